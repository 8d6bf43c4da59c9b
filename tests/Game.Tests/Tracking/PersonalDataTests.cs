/*
 * Fills in the withdrawal form, submits it through two kinds of failure, and then searches
 * everything that was recorded for the typed values. The world supplies the reward server, the
 * logs and the screen, and the analytics services supply their journals. Submitting, tracking an
 * event and logging an error all come before the search, so each channel has something in it. The
 * hub and the services belong to the process and are released even when an assertion fails.
 */
using System.Text;
using TamoGames.Config;
using TamoGames.Tracking;
using Vallo.Engine;
using Vallo.Game.Tests.Cash;
using Vallo.Sdk.Analytics;
using Vallo.Sdk.Native;

namespace Vallo.Game.Tests.Tracking;

/// <summary>The withdrawal form's account, phone and name, with every analytics destination and the error report on.</summary>
public sealed class PersonalDataTests
{
    /// <summary>
    /// Distinctive values, so that a match in any text can only come from the form.
    /// </summary>
    private static readonly string[] Secrets = ["Wang Secretname", "secret-payee@example.com", "13912345678"];

    [Fact]
    public void What_the_player_types_into_the_withdrawal_form_reaches_no_journal_report_or_log_line()
    {
        using var world = new CashWorld(language: "zh-CN");
        try
        {
            world.Runtime.Resources.Register(AppConfig.ResourcePath, TrackingWorld.AppConfigJson);
            DesktopPlugins.Install(new DesktopPluginOptions());
            var services = AnalyticsServices.Install(null);
            ServerSettings.BaseUrl = FakeRewardServer.BaseUrl;
            TrackingStartup.BeforeFirstScene();
            TrackingStartup.AfterFirstScene(world.Runtime);
            // Publishes the configuration that turns tracking on; the tracking startup has already
            // run by then, and the step after it lets the change take effect.
            GameConfigHelper.SetGameConfig(ConfigJson.Read<GameConfig>(TrackingWorld.TrackingOn)!);
            world.Step();
            world.Red.redPacketConfig!.debugOn = true;

            world.Red.nameInput!.Text = Secrets[0];
            world.Red.acountInput!.Text = Secrets[1];
            world.Red.phoneInput!.Text = Secrets[2];
            // The first submission meets a server that is down and the second gets an answer that
            // is not valid JSON, so both error paths run with the form filled in.
            world.Server.Down = true;
            world.Red.OnSubInfoHandle();
            world.Run(0.6f);
            world.Server.Down = false;
            world.Server.Answer("cash/trigger/v2", "{\"isCash\": [not json");
            world.Red.OnSubInfoHandle();
            world.Run(0.6f);
            DataTrackingManager.Instance.trackEvent("Withdraw", new Dictionary<string, string> { ["withdrawalAmount"] = "100" });
            // Forces an error report while the typed values are still in the form.
            Log.Error("a forced error after the withdrawal");
            world.Run(0.2f);

            Assert.Equal(2, world.Server.Count("cash/trigger/v2"));   // the form did reach the reward server
            // Requests to the cash, login and look paths of the reward server are left out, as the
            // form has to send its values there. All other requests are searched.
            var reports = world.Server.Requests.Where(static r => !r.Url.StartsWith(FakeRewardServer.BaseUrl + "/cash", StringComparison.Ordinal)
                && !r.Url.StartsWith(FakeRewardServer.BaseUrl + "/login", StringComparison.Ordinal) && !r.Url.StartsWith(FakeRewardServer.BaseUrl + "/look", StringComparison.Ordinal)).ToList();
            // These checks keep the search from passing on nothing: an error report, an event
            // report and journal lines must exist.
            Assert.Contains(reports, static r => r.Url.EndsWith("/MusicError", StringComparison.Ordinal));
            Assert.Contains(reports, static r => r.Url.EndsWith("/report/event", StringComparison.Ordinal));
            var journals = AnalyticsNames.Services.SelectMany(s => services.Journal(s).Lines).ToList();
            Assert.NotEmpty(journals);
            foreach (var secret in Secrets)
            {
                // A logged exception is searched in its full text, with inner exceptions and stack
                // trace, and not just by its message.
                Assert.DoesNotContain(world.Logs.Messages, m => (m.Exception?.ToString() ?? m.Text).Contains(secret, StringComparison.Ordinal));
                Assert.DoesNotContain(journals, line => line.Contains(secret, StringComparison.Ordinal));
                Assert.DoesNotContain(reports, r => Encoding.UTF8.GetString(r.BodyBytes ?? []).Contains(secret, StringComparison.Ordinal));
            }
        }
        finally
        {
            // Runs before the world is disposed, because the using declaration encloses the try
            // block.
            DataTrackingManager.Release();
            AnalyticsServices.ResetForTests();
        }
    }
}
