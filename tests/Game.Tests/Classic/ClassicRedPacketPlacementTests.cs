using TamoGames.Config;
using Vallo.Classic;
using Vallo.Engine;
using Vallo.Scenes.Shooter;
using Vallo.Scenes.Tests.RedPacket;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Classic;

/// <summary>
/// The red packet buttons in the classic game, entered from the shooter's home screen: inside the
/// screen, above the banner strip and clear of the title, the score boxes, the tool buttons, the
/// board and the hint, in both languages.
/// </summary>
public sealed class ClassicRedPacketPlacementTests
{
    private static string BothGames() =>
        "{\"configs\":[{\"userLabel\":\"Both\",\"labelRatio\":100,\"showGame\":[1,1],\"isReal2048\":false,\"openCashRed\":true}]}";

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
            var obstacles = ClearRoom.Drawn(main, static e => e.Size.X >= RuntimeOptions.ReferenceWidth - 1f);
            Assert.NotEmpty(obstacles);
            var red = fx.Runtime.Scenes.FindWithTag("RedCanvas", includeInactive: true)!;
            var problems = new List<string>();
            foreach (var name in new[] { "GetCash", "GetAD" })
            {
                var button = red.Find("RedPacket/Parent/" + name)!;
                button.SetActive(true);
                problems.AddRange(ClearRoom.Problems(button, obstacles));
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            Vallo.Game.I18n.LanguageOverride.Set(null);
        }
    }
}
