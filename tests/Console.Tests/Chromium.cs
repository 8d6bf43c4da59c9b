using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Support.UI;

namespace Vallo.ConsoleTests;

/// <summary>
/// Debian's chromium, headless, driven through its own chromedriver: nothing is downloaded, and the
/// browser's background traffic (updates, sync, safe browsing) is switched off, so it only talks to
/// the server under test on loopback. Each instance has a profile of its own, removed at the end.
/// </summary>
public sealed class Chromium : IDisposable
{
    public const string BrowserPath = "/usr/bin/chromium";
    public const string DriverPath = "/usr/bin/chromedriver";

    private readonly string profile = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vallo-chromium-" + Guid.NewGuid().ToString("N"));

    public Chromium()
    {
        var service = ChromeDriverService.CreateDefaultService(System.IO.Path.GetDirectoryName(DriverPath)!, System.IO.Path.GetFileName(DriverPath));
        service.SuppressInitialDiagnosticInformation = true;
        service.HideCommandPromptWindow = true;
        var options = new ChromeOptions { BinaryLocation = BrowserPath };
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-gpu", "--disable-dev-shm-usage", "--window-size=1366,900",
            "--no-first-run", "--no-default-browser-check", "--disable-background-networking", "--disable-component-update",
            "--disable-sync", "--disable-client-side-phishing-detection", "--disable-default-apps", "--disable-extensions",
            "--disable-features=Translate,OptimizationHints,MediaRouter,AutofillServerCommunication", "--password-store=basic",
            "--user-data-dir=" + profile);
        Driver = new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
        Driver.Manage().Timeouts().PageLoad = TimeSpan.FromSeconds(30);
    }

    public ChromeDriver Driver { get; }

    /// <summary>Why the browser tests cannot run here, or none.</summary>
    public static string? Missing()
    {
        if (!File.Exists(BrowserPath)) return $"no chromium at {BrowserPath}: the console's browser tests need it (apt-get install chromium chromium-driver)";
        if (!File.Exists(DriverPath)) return $"no chromedriver at {DriverPath}: the console's browser tests need it (apt-get install chromium-driver)";
        return null;
    }

    public void Open(string url) => Driver.Navigate().GoToUrl(url);

    public IWebElement Find(string css) => Driver.FindElement(By.CssSelector(css));

    public string Text => Driver.FindElement(By.TagName("body")).Text;

    /// <summary>The path of the page the browser shows.</summary>
    public string PagePath => new Uri(Driver.Url).AbsolutePath;

    /// <summary>Clicks <paramref name="button"/>, accepts the question it asks, and waits for the next page.</summary>
    public void ClickAndConfirm(IWebElement button)
    {
        MarkPage();
        button.Click();
        new WebDriverWait(Driver, TimeSpan.FromSeconds(10)).Until(d =>
        {
            try
            {
                d.SwitchTo().Alert().Accept();
                return true;
            }
            catch (NoAlertPresentException)
            {
                return false;
            }
        });
        WaitForNewPage();
    }

    /// <summary>Clicks <paramref name="button"/> (or a link) and waits for the page it leads to.</summary>
    public void Submit(IWebElement button)
    {
        MarkPage();
        button.Click();
        WaitForNewPage();
    }

    private const string Marker = "__valloOldPage";

    /// <summary>Marks the page shown now, so the next one can be told from it.</summary>
    private void MarkPage() => Driver.ExecuteScript($"window.{Marker} = true;");

    /// <summary>Waits until a page without the mark has loaded; while the browser is between pages its answers are errors, which mean "not yet".</summary>
    private void WaitForNewPage() =>
        new WebDriverWait(Driver, TimeSpan.FromSeconds(15)).Until(driver =>
        {
            try
            {
                return Driver.ExecuteScript($"return window.{Marker} !== true && document.readyState === 'complete';") is true;
            }
            catch (WebDriverException)
            {
                return false;
            }
        });

    /// <summary>Saves what the browser shows as screenshots/{name}.png beside the tests.</summary>
    public string Screenshot(string name)
    {
        var folder = System.IO.Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, name + ".png");
        Driver.GetScreenshot().SaveAsFile(path);
        return path;
    }

    public void Dispose()
    {
        Driver.Quit();
        Driver.Dispose();
        try
        {
            Directory.Delete(profile, recursive: true);
        }
        catch (IOException)
        {
            // The browser may still be letting go of its profile; the temporary folder is cleaned later.
        }
    }
}
