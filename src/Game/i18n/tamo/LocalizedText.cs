using Vallo.Engine;
using Vallo.Game.I18n;

namespace tamo;

/// <summary>
/// Shows the cash-reward table's text of <see cref="textID"/> on its element's label each time
/// it becomes active, optionally in a random colour of <see cref="colorRange"/>, with "XXX"
/// replaced by <see cref="XXX"/> and upper-cased.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public string textID = "";
    public string XXX = "";
    public bool capitalized;
    public bool randomColor;
    public ColorGradient colorRange = new((0f, Color.White), (1f, Color.White));

    protected override void OnEnable() => UpdateText();

    public void UpdateText()
    {
        var label = GetBehaviour<Label>();
        if (label is null) return;
        label.Text = LanguageLocalizationManager.Instance.GetString(textID);
        if (randomColor) label.Color = colorRange.Evaluate((float)Runtime.Random.NextDouble());
        if (XXX != "") label.Text = label.Text.Replace("XXX", XXX, StringComparison.Ordinal);
        if (capitalized) label.Text = label.Text.ToUpperInvariant();
    }
}
