/*
 * Holds the console's styling and its confirmation prompt as two constant strings. Pages reach
 * them by markup alone: the stylesheet through class names such as num and mono, the script
 * through the data-confirm attribute on a button. One submit listener on the document covers the
 * forms of a page, since the event bubbles; answering no cancels the sending, and a submit without
 * a button or without the attribute goes ahead unasked. ConsoleAccess lets requests under its
 * assets prefix through without a session, so nothing that belongs to a session should be put in
 * these strings.
 */
namespace Vallo.Server.Operator;

/// <summary>The console's stylesheet and its one small script, served from memory: no build step, nothing on disk.</summary>
public static class ConsoleAssets
{
    /// <summary>
    /// Class names here are a contract with the pages' markup, so renaming one means changing the
    /// pages that write it. The root font size makes 1rem 15px: pre stops growing at 24rem, or
    /// 360px, and scrolls, which keeps a long configuration document from stretching its page.
    /// Charts take as many columns of at least 360px as fit: in the full 1200px, three need 1110px
    /// with their gaps and four would need 1485px, so three stand side by side. The rule for
    /// .notice.problem changes only colours and relies on .notice for the rest.
    /// </summary>
    public const string Css = """
        :root { font-family: system-ui, sans-serif; font-size: 15px; color: #1a202c; background: #f5f6f8; }
        body { margin: 0; }
        header { display: flex; align-items: center; gap: 1.5rem; padding: .6rem 1.5rem; background: #1f2a44; color: #fff; }
        header .brand { font-weight: 600; }
        nav { display: flex; align-items: center; gap: 1rem; flex: 1; }
        nav a { color: #cfd8ea; text-decoration: none; }
        nav a.current, nav a:hover { color: #fff; text-decoration: underline; }
        nav .who { margin-left: auto; color: #cfd8ea; }
        main { max-width: 1200px; margin: 0 auto; padding: 1rem 1.5rem 3rem; }
        h1 { font-size: 1.4rem; margin: .6rem 0 1rem; }
        h2 { font-size: 1.1rem; margin: 1.6rem 0 .6rem; }
        table { border-collapse: collapse; width: 100%; background: #fff; }
        th, td { text-align: left; padding: .35rem .6rem; border-bottom: 1px solid #e2e6ee; vertical-align: top; }
        th { background: #eef1f6; font-weight: 600; }
        td.num, th.num { text-align: right; font-variant-numeric: tabular-nums; }
        td.mono, .mono { font-family: ui-monospace, monospace; font-size: .85rem; }
        td.record { max-width: 520px; overflow-wrap: anywhere; }
        form.inline { display: inline; margin: 0 .2rem 0 0; }
        button { font: inherit; padding: .25rem .7rem; border: 1px solid #8a94a6; border-radius: 4px; background: #fff; cursor: pointer; }
        button.pay { border-color: #2f855a; color: #22543d; }
        button.refuse { border-color: #c53030; color: #742a2a; }
        button.link { border: none; background: none; color: #cfd8ea; text-decoration: underline; padding: 0; }
        .notice { padding: .5rem .8rem; background: #e6fffa; border-left: 4px solid #2c7a7b; }
        .notice.problem { background: #fff5f5; border-left-color: #c53030; }
        .figures { display: flex; flex-wrap: wrap; gap: 1rem; }
        .figure { background: #fff; padding: .6rem 1rem; border: 1px solid #e2e6ee; min-width: 150px; }
        .figure b { display: block; font-size: 1.3rem; }
        .charts { display: grid; grid-template-columns: repeat(auto-fit, minmax(360px, 1fr)); gap: 1rem; margin-top: 1rem; }
        figure.chart { margin: 0; background: #fff; padding: .6rem; border: 1px solid #e2e6ee; }
        figure.chart svg { width: 100%; height: auto; }
        figcaption { font-weight: 600; margin-bottom: .3rem; }
        fieldset { border: 1px solid #e2e6ee; background: #fff; }
        label { margin-right: .8rem; }
        input[type=text], input[type=password], input[type=datetime-local] { font: inherit; padding: .2rem .4rem; }
        textarea { width: 100%; min-height: 14rem; font-family: ui-monospace, monospace; font-size: .85rem; }
        pre { background: #fff; border: 1px solid #e2e6ee; padding: .6rem; max-height: 24rem; overflow: auto; font-size: .8rem; }
        .pager { margin: .6rem 0; display: flex; gap: 1rem; align-items: center; }
        .login { max-width: 420px; margin: 4rem auto; background: #fff; padding: 1.5rem; border: 1px solid #e2e6ee; }
        .login input { width: 100%; box-sizing: border-box; margin: .2rem 0 .8rem; }
        """;

    /// <summary>Asks before a button marked data-confirm sends its form.</summary>
    public const string Js = """
        document.addEventListener("submit", function (event) {
          var button = event.submitter;
          var question = button && button.getAttribute("data-confirm");
          if (question && !window.confirm(question)) event.preventDefault();
        });
        """;
}
