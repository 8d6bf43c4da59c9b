namespace Vallo.Server.Operator;

/// <summary>One page of rows, newest first, and how many match in all.</summary>
public sealed record RowPage<T>(IReadOnlyList<T> Rows, int Total, int Page, int PageSize)
{
    public int Pages => Math.Max(1, (Total + PageSize - 1) / PageSize);
}
