using System.Reflection;

namespace Vallo.Shooter;

/// <summary>A data table: one list <see cref="Data"/> of rows, read from a JSON object whose key "Data" holds the rows.</summary>
public class DataJsonBase<T> where T : class
{
    private static readonly MethodInfo ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public List<T>? Data;

    /// <summary>Appends the object when it is a row of this table; anything else is ignored.</summary>
    public void AddData(object? obj)
    {
        if (obj is not T row) return;
        (Data ??= []).Add(row);
    }

    /// <summary>A new table of the same kind holding a copy of every row, or none when there are no rows.</summary>
    public DataJsonBase<T>? Clone()
    {
        if (Data is null || Data.Count == 0) return null;
        var copy = (DataJsonBase<T>)Activator.CreateInstance(GetType())!;
        copy.Data = new List<T>(Data.Count);
        foreach (var row in Data) copy.Data.Add(CopyRow(row));
        return copy;
    }

    private static T CopyRow(T row) => row is ICloneable cloneable ? (T)cloneable.Clone() : (T)ShallowCopy.Invoke(row, null)!;
}
