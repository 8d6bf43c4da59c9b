/*
 * Calls the desktop plugins by native class and method name, the way game code would, and checks
 * what then appears in a headless runtime. The constructor builds the runtime, a host that moves
 * its time on, and the plugins; a test makes its native call and then uses host.Run or host.Step
 * to let seconds or frames pass. ToastOverlay and RatingPrompt are looked up in the runtime's
 * scenes, so a test sees the same objects the plugins work on. Log and NativeClass are static and
 * outlive a test, which is why Dispose resets both along with the runtime.
 */
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Tests.Native;

public sealed class WindowStandInsTests : IDisposable
{
    private readonly Runtime runtime;
    private readonly HeadlessHost host;
    private readonly DesktopPlugins plugins;

    public WindowStandInsTests()
    {
        Log.OutputEnabled = false;
        runtime = new Runtime(new RuntimeOptions { Seed = 1, AssetsRoot = null });
        host = new HeadlessHost(runtime);
        // The fixed locale keeps the language and country answers independent of the machine.
        // Preferences is a delegate, so the runtime's store is looked up when a plugin needs it.
        plugins = DesktopPlugins.Install(new DesktopPluginOptions { Locale = () => "en-GB", Preferences = () => runtime.Preferences });
    }

    public void Dispose()
    {
        runtime.Dispose();
        NativeClass.Clear();
        Log.Reset();
    }

    private static NativeObject GamePlugin() => NativeClass.Find(NativeNames.GamePlugin).CallStatic<NativeObject>("getInstance");

    private static NativeObject WebView() => NativeClass.Find(NativeNames.WebViewPlugin).CallStatic<NativeObject>("getInstance");

    [Fact]
    public void A_toast_is_drawn_over_everything_near_the_bottom_for_two_seconds()
    {
        GamePlugin().Call("ShowTips", "Saved!", 0);
        var toast = ToastOverlay.For(runtime);
        Assert.True(toast.IsShowing);
        Assert.Equal("Saved!", toast.Text);
        Assert.Equal(ToastOverlay.SortOrder, toast.GetBehaviour<Canvas>()!.SortOrder);
        var box = toast.Element.Find("Box")!;
        Assert.True(box.ActiveSelf);
        // Y counts upwards from the middle of the screen, so on a screen 1000 high the box has to
        // lie below -250, in the lowest quarter.
        Assert.True(box.LocalPosition.Y < -runtime.ScreenSize.Y / 4f);

        host.Run(1.5f);
        Assert.True(toast.IsShowing);
        // 1.5 s and 0.6 s make 2.1 s, just past the two seconds a toast lasts.
        host.Run(0.6f);
        Assert.False(toast.IsShowing);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void A_toast_wider_than_the_window_breaks_into_lines_inside_its_box_and_keeps_its_bottom_edge()
    {
        var toast = ToastOverlay.For(runtime);
        var box = toast.Element.Find("Box")!;
        toast.Show("Saved!");
        // The position is the box's centre, so the bottom edge is Y minus half the height: a box
        // 40 high at -300 ends at -320. Both values are taken now because the next Show resizes
        // this same box.
        var (shortSize, shortBottom) = (box.Size, box.LocalPosition.Y - box.Size.Y / 2f);

        toast.Show("Your saved progress was damaged and has been restored as far as possible");

        var label = box.Find("Text")!.GetBehaviour<Label>()!;
        Assert.True(label.WordWrap);
        Assert.True(box.Size.X <= runtime.ScreenSize.X - 60f);
        // The range leaves room for padding and font measures: if one line gives a box 50 high,
        // the wrapped text may give 90 to 150.
        Assert.InRange(box.Size.Y, shortSize.Y * 1.8f, shortSize.Y * 3f);
        Assert.True(label.Element.Size.X < box.Size.X && label.Element.Size.Y <= box.Size.Y);
        Assert.Equal(shortBottom, box.LocalPosition.Y - box.Size.Y / 2f, 0.01f);
        // Going back to a short text shows that wrapping and size are worked out anew at each Show
        // and not left over from the long one.
        toast.Show("Saved!");
        Assert.False(label.WordWrap);
        Assert.Equal(shortSize, box.Size);
    }

    [Fact]
    public void A_new_toast_replaces_the_one_showing()
    {
        GamePlugin().Call("ShowTips", "first", 0);
        host.Run(1.5f);
        GamePlugin().Call("ShowTips", "second", 0);
        // Now 2.5 s have passed since the first toast but only 1 s since the second, so the toast
        // still shows only if the second call started the time again.
        host.Run(1f);
        var toast = ToastOverlay.For(runtime);
        Assert.True(toast.IsShowing);
        Assert.Equal("second", toast.Text);
        Assert.Single(runtime.Scenes.FindObjectsOfType<ToastOverlay>());
    }

    [Fact]
    public void A_toast_asked_for_from_another_thread_appears_at_the_next_frame()
    {
        var worker = new Thread(() => GamePlugin().Call("ShowTips", "from a worker", 0));
        worker.Start();
        // Once the worker has ended, its call is surely queued, and no frame has run yet because
        // only host.Step runs one.
        worker.Join();
        Assert.Equal(1, plugins.Ui.PendingCount);
        // Looked up with FindObjectOfType because ToastOverlay.For would make the overlay if there
        // were none.
        Assert.Null(runtime.Scenes.FindObjectOfType<ToastOverlay>());
        host.Step();
        Assert.Equal("from a worker", runtime.Scenes.FindObjectOfType<ToastOverlay>()!.Text);
    }

    [Fact]
    public void The_rating_prompt_reports_the_stars_and_closes_a_moment_later()
    {
        WebView().Call("ShowComment");
        var prompt = runtime.Scenes.FindObjectOfType<RatingPrompt>()!;
        Assert.True(prompt.IsOpen);
        Assert.Equal(RatingPrompt.StarCount, prompt.StarButtons.Count);
        var rated = 0;
        prompt.Rated += stars => rated = stars;

        // Buttons count from zero, so index 3 is the fourth star and reports 4.
        prompt.StarButtons[3].Click();
        Assert.Equal(4, rated);
        Assert.True(prompt.IsOpen);
        host.Run(RatingPrompt.CloseDelaySeconds + 0.1f);
        Assert.False(prompt.IsOpen);

        // The second call reopens the object found above, so the rating of 4 must have been put
        // back to zero.
        WebView().Call("ShowComment");
        Assert.True(prompt.IsOpen);
        Assert.Equal(0, prompt.Rating);
        prompt.CloseButton.Click();
        Assert.False(prompt.IsOpen);
    }

    [Fact]
    public void Each_window_stand_in_is_made_once_as_a_kept_root_and_then_reused()
    {
        var toast = ToastOverlay.For(runtime);
        var prompt = RatingPrompt.Open(runtime);
        // Closing must leave the object in place, or the Open below would return another one.
        prompt.Close();

        Assert.Same(toast, ToastOverlay.For(runtime));
        Assert.Same(prompt, RatingPrompt.Open(runtime));
        var roots = runtime.Scenes.KeptScene.RootElements;
        Assert.Single(roots, e => e.Name == ToastOverlay.ElementName);
        Assert.Single(roots, e => e.Name == RatingPrompt.ElementName);
        Assert.Equal(RatingPrompt.SortOrder, prompt.GetBehaviour<Canvas>()!.SortOrder);
    }

    [Fact]
    public void The_window_stand_ins_draw_without_errors()
    {
        var errors = new List<LogMessage>();
        // Subscribed before the native calls, so errors logged while the windows are being built
        // count as well as those from drawing.
        Log.Subscribe(m => { if (m.Level is LogLevel.Error or LogLevel.Exception) errors.Add(m); });
        GamePlugin().Call("ShowTips", "drawn", 0);
        WebView().Call("ShowComment");
        host.Step(3);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_other_desktop_answers()
    {
        // The locale's hyphen comes back as an underscore, and the country is the part after it.
        Assert.Equal("en_GB", GamePlugin().Call<string>("GetLanguage"));
        Assert.Equal("GB", GamePlugin().Call<string>("GetCountry"));
        Assert.Null(NativeClass.Find(NativeNames.GamePlugin).CallStatic<string?>("getAndroidMetaData", "missing"));
        var id = NativeClass.Find(NativeNames.SettingsSecure).CallStatic<string>("getString", null, "android_id");
        Assert.True(InstallationId.IsWellFormed(id));
        // Asking for the id also stores it in the preferences, which is what lets later calls give
        // the same one.
        Assert.Equal(id, runtime.Preferences.GetString(InstallationId.PreferenceKey));
        Assert.Null(NativeClass.Find(NativeNames.SettingsSecure).CallStatic<string?>("getString", null, "other"));
    }
}
