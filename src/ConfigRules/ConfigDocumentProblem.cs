namespace Vallo.ConfigRules;

/// <summary>Why a document is refused: its kind, and the words for the operator.</summary>
public sealed record ConfigDocumentProblem(ConfigProblemKind Kind, string Message)
{
    public override string ToString() => Message;
}
