namespace Vallo.Server.Storage;

/// <summary>
/// The record of accepted configuration documents, newest last: each distinct document stored
/// once, the history bounded to its newest <see cref="ConfigDocumentHistory.MaxEntries"/> acceptances.
/// </summary>
public interface IConfigHistory
{
    /// <summary>Records <paramref name="document"/> unless it is the same text as the newest record, and trims the history.</summary>
    void Record(AcceptedConfigDocument document);

    AcceptedConfigDocument? Latest();

    /// <summary>Acceptances kept in the history.</summary>
    int Count();

    /// <summary>Distinct documents stored.</summary>
    int DistinctDocuments();
}
