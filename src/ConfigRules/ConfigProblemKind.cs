namespace Vallo.ConfigRules;

/// <summary>What kind of fault makes a document unreadable for the game.</summary>
public enum ConfigProblemKind
{
    NotJson,
    NotAnObject,
    WrongType,
    NoVariant,
    VariantNotAnObject,
}
