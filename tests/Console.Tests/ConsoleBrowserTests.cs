/*
 * Drives the operator console through a real Chromium against a server that each test starts for
 * itself with a few waiting orders. The pages are read as an operator sees them, and the outcome
 * is then checked again on the server, through ConsoleServer.State or a plain HTTP request, so a
 * page that only claims success fails. Steps within a test build on each other: the login opens
 * the session that later pages need, and later counts and balances rest on the earlier clicks.
 */
using OpenQA.Selenium;
using Vallo.Server.Operator;
using Vallo.Server.Tests.Operator;
using Vallo.Server.Tests.Reports;
using Vallo.Server.Tests.Rewards;
using Xunit.Abstractions;

namespace Vallo.ConsoleTests;

/// <summary>The console in a real browser: an operator's round through it, and what a browser without the token or on another site gets.</summary>
public class ConsoleBrowserTests(ITestOutputHelper output)
{
    [BrowserFact]
    public async Task An_operator_logs_in_pays_one_withdrawal_refuses_another_finds_the_balance_back_and_has_a_broken_document_refused()
    {
        // Three orders, one for each fate: the first is paid, the second refused, and the third
        // only has its payee revealed.
        var (server, orders) = await ConsoleServer.StartAsync(3);
        await using var _ = server;
        // Declared after the server, so it is disposed first and the browser is gone before the
        // server stops.
        using var browser = new Chromium();
        var (paid, refused) = (orders[0], orders[1]);

        // Asking for an inner page without a session must end on the login page.
        browser.Open(server.Server.ConsoleUrl + "/withdrawals");
        Assert.Equal(ConsoleAccess.LoginPath, browser.PagePath);
        browser.Screenshot("login");
        browser.Find("#token").SendKeys(RewardServer.OperatorToken);
        browser.Find("#operator").SendKeys("Ana");
        browser.Submit(browser.Find("form.login button"));
        // The page text is passed as the failure message, so a failed login shows what the console
        // answered.
        Assert.True(browser.PagePath == ConsoleAccess.Prefix, browser.Text);
        Assert.Contains("Orders waiting", browser.Text);
        browser.Screenshot("overview");

        browser.Open(server.Server.ConsoleUrl + "/withdrawals");
        Assert.DoesNotContain(paid.PayeeAccount, browser.Text);
        browser.Screenshot("withdrawals");
        // Paying and refusing ask a question first, hence ClickAndConfirm, while revealing does
        // not and uses Submit. Row is called anew for each click because elements found on the
        // previous page are stale once the next one has loaded.
        browser.ClickAndConfirm(Row(browser, paid.OrderId).FindElement(By.CssSelector("button.pay")));
        Assert.Contains($"Order {paid.OrderId} is marked paid.", browser.Text);
        browser.ClickAndConfirm(Row(browser, refused.OrderId).FindElement(By.CssSelector("button.refuse")));
        Assert.Contains($"Order {refused.OrderId} is refused", browser.Text);
        browser.Submit(Row(browser, orders[2].OrderId).FindElement(By.CssSelector("button.reveal")));
        Assert.Contains(orders[2].PayeeName, browser.Text);
        browser.Screenshot("withdrawals-revealed");
        Assert.Equal("paid", ConsoleServer.State(server, paid.OrderId));
        Assert.Equal("refused", ConsoleServer.State(server, refused.OrderId));

        // The refused order's account must have its money back: a balance of 1.00 and one packet.
        browser.Submit(Row(browser, refused.OrderId).FindElement(By.LinkText(refused.AccountId.ToString())));
        Assert.Equal("1.00", browser.Find("#balance").Text);
        Assert.Equal("1", browser.Find("#packets").Text);
        Assert.Contains("refused", browser.Find("table.orders").Text);
        browser.Screenshot("account");
        ConsoleServer.AssertLedgerHolds(server);

        browser.Open(server.Server.ConsoleUrl + "/config");
        const string Good = """{"configs":[{"userLabel":"A","labelRatio":30},{"userLabel":"B","labelRatio":70}]}""";
        browser.Find("#document-text").SendKeys(Good);
        browser.ClickAndConfirm(browser.Find("form[enctype] button"));
        Assert.Contains("Accepted", browser.Find(".notice").Text);
        // The served document must equal the typed text exactly, not merely mean the same.
        Assert.Equal(Good, await server.Http.GetStringAsync("/config/game"));
        browser.Screenshot("config");
        // SendKeys appends to what a box holds, so it is emptied first.
        browser.Find("#document-text").Clear();
        browser.Find("#document-text").SendKeys("""{"configs":[{"userLabel":"A","labelRatio":"half"}]}""");
        browser.ClickAndConfirm(browser.Find("form[enctype] button"));
        Assert.Contains("Refused", browser.Find(".notice.problem").Text);
        Assert.Contains("labelRatio", browser.Text);
        browser.Screenshot("config-refused");
        // A refused document must leave the accepted one in service.
        Assert.Equal(Good, await server.Http.GetStringAsync("/config/game"));

        var reports = new ReportClient(server.Http, server.DataDirectory);
        // Two of the three events contain "level", so the filter below must count 2 and leave
        // ad_shown out.
        foreach (var name in new[] { "level_won", "ad_shown", "level_won" })
            await reports.EventAsync(ReportClient.EventJson(name));
        await reports.ErrorAsync(ReportClient.ErrorText(300));
        browser.Open(server.Server.ConsoleUrl + "/events");
        browser.Find("input[name=name]").SendKeys("level");
        browser.Submit(browser.Find("form.filter button"));
        Assert.Contains("2 in all", browser.Text);
        browser.Screenshot("events");
        browser.Open(server.Server.ConsoleUrl + "/errors");
        Assert.Contains("1 in all", browser.Text);
        browser.Screenshot("errors");
        browser.Open(server.Server.ConsoleUrl);
        // The screenshot is taken while the line is built, and its path gives the folder to print.
        output.WriteLine($"screenshots in {Path.GetDirectoryName(browser.Screenshot("overview-after"))}");
    }

    [BrowserFact]
    public async Task Without_the_token_every_page_is_the_login_page_and_a_form_posted_from_another_site_is_refused()
    {
        var (server, orders) = await ConsoleServer.StartAsync(1);
        await using var _ = server;
        using var browser = new Chromium();
        // The last page visited leaves the browser on the login form, which the next step fills
        // in.
        foreach (var page in new[] { "", "/withdrawals", "/accounts?q=1", "/events", "/errors", "/config" })
        {
            browser.Open(server.Server.ConsoleUrl + page);
            Assert.Equal(ConsoleAccess.LoginPath, browser.PagePath);
        }

        browser.Find("#token").SendKeys(RewardServer.OperatorToken);
        browser.Submit(browser.Find("form.login button"));
        Assert.Equal(ConsoleAccess.Prefix, browser.PagePath);

        // Another site's page, signed-in browser: its form posts straight at the console.
        var evil = Path.Combine(Vallo.Server.Tests.TestServer.TempFolder(), "offer.html");
        // The form submits itself on loading, with a csrf value the console did not issue, from a
        // page opened from disk.
        File.WriteAllText(evil, $"""
            <!doctype html><form id="f" method="post" action="{server.Server.ConsoleUrl}/withdrawals/{orders[0].OrderId}/refuse">
            <input type="hidden" name="csrf" value="guessed"></form><script>document.getElementById("f").submit();</script>
            """);
        browser.Open(new Uri(evil).AbsoluteUri);
        // The address begins with "file" until the post is answered, so waiting for "http" keeps
        // the checks from reading the local page.
        new OpenQA.Selenium.Support.UI.WebDriverWait(browser.Driver, TimeSpan.FromSeconds(10)).Until(d => d.Url.StartsWith("http", StringComparison.Ordinal));
        Assert.DoesNotContain("is refused", browser.Text);
        // The page's silence alone would prove little, so the order itself must still be waiting.
        Assert.Equal("waiting", ConsoleServer.State(server, orders[0].OrderId));

        // The session itself still works from the console's own pages.
        browser.Open(server.Server.ConsoleUrl + "/withdrawals");
        Assert.Equal("/console/withdrawals", browser.PagePath);
        Assert.Contains(orders[0].OrderId, browser.Text);
    }

    /// <summary>
    /// Finds an order's table row by its data-order attribute; Selenium throws if the page has no
    /// such row.
    /// </summary>
    private static IWebElement Row(Chromium browser, string orderId) => browser.Find($"tr[data-order='{orderId}']");
}
