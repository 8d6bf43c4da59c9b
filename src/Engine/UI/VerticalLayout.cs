namespace Vallo.Engine;

/// <summary>Stacks the active children from top to bottom.</summary>
public sealed class VerticalLayout() : LinearLayout(horizontal: false);
