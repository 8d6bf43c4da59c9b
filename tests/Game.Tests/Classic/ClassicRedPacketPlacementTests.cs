using TamoGames.Config;
using Vallo.Classic;
using Vallo.Engine;
using Vallo.Scenes.Shooter;
using Vallo.Sdk.Ads;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Classic;

/// <summary>
/// The red packet buttons in the classic game, entered from the shooter's home screen: inside the
/// screen, above the banner strip and clear of the title, the score boxes, the tool buttons, the
/// board and the hint, in both languages.
/// </summary>
public sealed class ClassicRedPacketPlacementTests
{
    private const float Left = -RuntimeOptions.ReferenceWidth / 2f;
    private const float Top = RuntimeOptions.ReferenceHeight / 2f;
    private const float BannerTop = -RuntimeOptions.ReferenceHeight / 2f + AdOverlay.BannerHeight;

    private static string BothGames() =>
        "{\"configs\":[{\"userLabel\":\"Both\",\"labelRatio\":100,\"showGame\":[1,1],\"isReal2048\":false,\"openCashRed\":true}]}";

    private static List<(string Path, RectF Rect)> Drawn(Element root, Func<Element, bool> skip)
    {
        var graphics = new List<Graphic>();
        root.CollectBehaviours(graphics, includeInactive: false);
        var drawn = new List<(string, RectF)>();
        foreach (var graphic in graphics)
        {
            var element = graphic.Element;
            if (!element.ActiveInHierarchy || !graphic.Enabled || element.Size.X <= 0f || element.Size.Y <= 0f || skip(element)) continue;
            drawn.Add((element.Path, element.WorldRect));
        }
        return drawn;
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Theory]
    [InlineData("cn")]
    [InlineData("en")]
    public void The_balance_and_pending_buttons_stand_clear_of_the_classic_screen(string language)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("COURSE", 1);
        Vallo.Game.I18n.LanguageOverride.Set(language);
        try
        {
            using var fx = new ClassicFixture(preferences, scene: ShooterSceneBuilder.SceneName, packedConfig: BothGames());
            fx.WaitForShooterHome();
            GameManager.Instance.ChooseGame(0);
            fx.Host.Step(90);
            Assert.True(OldGameManager.HasInstance);

            var main = fx.Runtime.Scenes.Find("Canvas/MainPanel") ?? OldGameManager.Instance.mainPanel!;
            var obstacles = Drawn(main, static e => e.Size.X >= RuntimeOptions.ReferenceWidth - 1f);
            Assert.NotEmpty(obstacles);
            var red = fx.Runtime.Scenes.FindWithTag("RedCanvas", includeInactive: true)!;
            var problems = new List<string>();
            foreach (var name in new[] { "GetCash", "GetAD" })
            {
                var button = red.Find("RedPacket/Parent/" + name)!;
                button.SetActive(true);
                foreach (var (path, rect) in Drawn(button, static _ => false))
                {
                    if (rect.X < Left - 0.5f || rect.XMax > -Left + 0.5f || rect.YMax > Top + 0.5f || rect.Y < BannerTop - 0.5f)
                        problems.Add($"{path} at {rect} leaves the screen or reaches the banner");
                    foreach (var (other, otherRect) in obstacles)
                        if (Overlap(rect, otherRect)) problems.Add($"{path} at {rect} covers {other} at {otherRect}");
                }
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            Vallo.Game.I18n.LanguageOverride.Set(null);
        }
    }
}
