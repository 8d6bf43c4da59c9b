using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// Adds letter spacing to the label on its element: each character after the first moves right
/// by the spacing times its index, the first stays where it is.
/// </summary>
public sealed class TextSpacing : Behaviour
{
    public float _textSpacing = 1f;

    /// <summary>How far the character at <paramref name="characterIndex"/> moves right.</summary>
    public float OffsetOf(int characterIndex) => characterIndex <= 0 ? 0f : _textSpacing * characterIndex;

    /// <summary>Moves the left edges of a line's characters as the effect does; the first character stays.</summary>
    public void Apply(Span<float> characterLefts)
    {
        for (var i = 1; i < characterLefts.Length; i++) characterLefts[i] += OffsetOf(i);
    }

    protected override void OnEnable() => Push();

    protected override void LateUpdate() => Push();

    protected override void OnDisable()
    {
        if (GetBehaviour<Label>() is { } label) label.Spacing = 0f;
    }

    // The label spaces every gap between characters evenly, which moves character i by i gaps.
    private void Push()
    {
        if (GetBehaviour<Label>() is { } label && label.Spacing != _textSpacing) label.Spacing = _textSpacing;
    }
}
