namespace Vallo.Server.Storage;

/// <summary>Where the reports live: one row added per report, each table kept to its newest rows.</summary>
public interface IReportStore
{
    /// <summary>
    /// Adds one row of <paramref name="columns"/> to <paramref name="table"/> with the time it arrived,
    /// and keeps the newest <paramref name="keep"/> rows, in one transaction. Table and column names
    /// are the caller's own constants; every value is a parameter.
    /// </summary>
    Task AddAsync(string table, int keep, long receivedMs, IReadOnlyList<(string Name, object Value)> columns);
}
