/*
 * Open fetches the runtime's single prompt through KeptOverlay, clears the previous rating and
 * shows it. Awake builds the panel once and wires each star button to Choose and the close button
 * to Close. Choose accepts one rating per opening, raises Rated and starts a coroutine that ends
 * in Close. Closing only deactivates the element, so the next Open can reuse the same tree and its
 * listeners.
 */
using System.Collections;
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Sdk.Native;

/// <summary>
/// The desktop stand-in of the store's rating prompt: a panel over a dimmed window with a title,
/// five stars and a close button. Tapping a star lights the stars up to it, reports the rating
/// and closes the panel a moment later; the close button closes it without a rating.
/// </summary>
public sealed class RatingPrompt : Behaviour
{
    public const string ElementName = "NativeRatingPrompt";
    public const int SortOrder = 31000;
    public const int StarCount = 5;
    public const float CloseDelaySeconds = 0.6f;

    private static readonly Color Lit = Color.FromHex("#FFC83D");
    private static readonly Color Unlit = Color.FromHex("#C9CCD3");
    /// <summary>
    /// One instance serves all the stars, because the colour reaches the sprite as a tint from each
    /// image.
    /// </summary>
    private static readonly StarSprite Star = new();

    private readonly Image[] stars = new Image[StarCount];

    /// <summary>Raised with the chosen number of stars (1 to 5).</summary>
    public event Action<int>? Rated;

    public int Rating { get; private set; }
    /// <summary>
    /// Stays true during the short delay after a rating, until Close runs.
    /// </summary>
    public bool IsOpen => Element.ActiveSelf && !Element.IsDestroyed;
    public Button CloseButton { get; private set; } = null!;
    public IReadOnlyList<Button> StarButtons { get; private set; } = [];

    /// <summary>Opens the prompt of this runtime, making it on first use (main thread only).</summary>
    public static RatingPrompt Open(Runtime runtime)
    {
        var prompt = KeptOverlay.FindOrCreate<RatingPrompt>(runtime, ElementName, SortOrder);
        // A rating left from the last opening would make Choose ignore every tap.
        prompt.Reset();
        prompt.Element.SetActive(true);
        return prompt;
    }

    protected override void Awake()
    {
        Element.Size = Runtime.ScreenSize;
        var dim = new Element("Dim", Element) { Size = Runtime.ScreenSize };
        dim.AddBehaviour<Image>().Color = new Color(0f, 0f, 0f, 0.55f);

        var panel = new Element("Panel", Element) { Size = new Vector2(560f, 340f) };
        var panelImage = panel.AddBehaviour<Image>();
        panelImage.Color = Color.FromHex("#FAFAFC");
        panelImage.CornerRadius = 28f;

        var title = new Element("Title", panel) { Size = new Vector2(480f, 60f), LocalPosition = new Vector3(0f, 100f, 0f) };
        var titleLabel = title.AddBehaviour<Label>();
        titleLabel.Text = "Enjoying the game? Rate it!";
        titleLabel.FontSize = 32f;
        titleLabel.Color = Color.FromHex("#30343C");

        var buttons = new Button[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // The listener needs its own copy per pass; capturing i would make every star report
            // the loop's final value, 5 + 1 if computed late.
            var count = i + 1;
            // Centres step by 92 around the middle star: -184, -92, 0, 92, 184. At 76 wide,
            // neighbours are 16 apart.
            var star = new Element("Star" + count, panel)
            {
                Size = new Vector2(76f, 76f),
                LocalPosition = new Vector3((i - 2) * 92f, 0f, 0f),
            };
            stars[i] = star.AddBehaviour<Image>();
            stars[i].Sprite = Star;
            buttons[i] = star.AddBehaviour<Button>();
            buttons[i].OnClick.AddListener(() => Choose(count));
        }
        StarButtons = buttons;

        var close = new Element("Close", panel) { Size = new Vector2(200f, 64f), LocalPosition = new Vector3(0f, -110f, 0f) };
        var closeImage = close.AddBehaviour<Image>();
        closeImage.Color = Color.FromHex("#E4E6EB");
        closeImage.CornerRadius = 32f;
        var closeText = new Element("Text", close) { Size = close.Size };
        var closeLabel = closeText.AddBehaviour<Label>();
        closeLabel.Text = "Not now";
        closeLabel.FontSize = 28f;
        closeLabel.Color = Color.FromHex("#30343C");
        CloseButton = close.AddBehaviour<Button>();
        CloseButton.OnClick.AddListener(Close);
        Reset();
    }

    public void Choose(int starCount)
    {
        // Rating stays above zero until Reset, so a second tap during the delay neither raises
        // Rated again nor starts another coroutine.
        if (Rating > 0) return;
        // Direct callers may pass any number: 0 becomes 1 and 9 becomes 5. A rating of 3 then
        // lights indexes 0 to 2.
        Rating = Math.Clamp(starCount, 1, StarCount);
        for (var i = 0; i < StarCount; i++) stars[i].Color = i < Rating ? Lit : Unlit;
        Log.Info($"[native] rating prompt: {Rating} stars");
        // A throwing subscriber is logged here so that the prompt still gets its delayed close.
        try { Rated?.Invoke(Rating); }
        catch (Exception e) { Log.Exception(e); }
        StartCoroutine(CloseSoon());
    }

    public void Close()
    {
        // Cancels a pending CloseSoon when the player closes by hand during the delay; otherwise
        // it could shut a prompt opened again in the meantime.
        StopAllCoroutines();
        Element.SetActive(false);
    }

    private IEnumerator CloseSoon()
    {
        yield return Wait.SecondsRealtime(CloseDelaySeconds);
        Close();
    }

    private void Reset()
    {
        Rating = 0;
        // Entries are null until Awake has created the images, so Reset tolerates being called
        // earlier.
        foreach (var star in stars)
            if (star is not null) star.Color = Unlit;
    }
}
