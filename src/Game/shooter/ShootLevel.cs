namespace Vallo.Shooter;

/// <summary>One row of the level table; the field names are the JSON keys.</summary>
public sealed class ShootLevel : ICloneable
{
    public int Level;
    public int Speedlevel;
    public int N2, N4, N8, N16, N32, N64, N128, N256, N512, N1024, N2048, N4096, N8192;
    public string Picture = "";
    public float Time;
    public Missiontype type;
    public string detail = "";
    public int Reward;

    /// <summary>The draw weights of the values 2 … 8192, in ascending order of value.</summary>
    public int[] Weights() => [N2, N4, N8, N16, N32, N64, N128, N256, N512, N1024, N2048, N4096, N8192];

    public ShootLevel Copy() => (ShootLevel)MemberwiseClone();

    object ICloneable.Clone() => Copy();
}
