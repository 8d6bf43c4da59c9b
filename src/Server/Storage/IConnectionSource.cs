using System.Data.Common;

namespace Vallo.Server.Storage;

/// <summary>Opens a pooled connection to the server's database, for reads written in SQL both databases speak; the caller disposes it.</summary>
public interface IConnectionSource
{
    DbConnection Connect();
}
