namespace Vallo.Shooter;

/// <summary>One entry of the value table of the draw: a brick value and its weight.</summary>
public struct ValuePer
{
    public int Value;
    public int Per;

    public ValuePer(int value, int per)
    {
        Value = value;
        Per = per;
    }
}
