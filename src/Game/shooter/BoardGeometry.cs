using System.Numerics;

namespace Vallo.Shooter;

/// <summary>Positions on the moving board content: five columns, a pitch of 105 units, y upwards.</summary>
public static class BoardGeometry
{
    public const int Columns = 5;
    public const float Pitch = 105f;
    public const float LosingLine = -744f;
    public const float PreviewY = -470f;

    /// <summary>The slot of column <paramref name="column"/>, row <paramref name="row"/>.</summary>
    public static Vector3 Slot(int column, int row) => new(Pitch * column - 210f, -57f - Pitch * row, 0f);

    /// <summary>Where a shot brick of this column is created.</summary>
    public static Vector3 LaunchPoint(int column) => new(Pitch * (column - 2), LosingLine, 0f);

    public static Vector3 Preview(int column) => new(Pitch * (column - 2), PreviewY, 0f);
}
