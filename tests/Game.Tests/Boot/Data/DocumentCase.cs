namespace Game.Tests.Boot.Data;

/// <summary>Documents a server may send: the fixture as it is, in odd but readable forms, and broken.</summary>
public enum DocumentCase
{
    Good,
    RowsBeyondTheSections,
    EveryQuoteEscaped,
    CellAsNumber,
    CellAsBoolean,
    CellAsArray,
    MissingRow,
    MissingColumn,
    MissingSection,
    SectionNotAnObject,
    MissingScalar,
    NullScalar,
    FractionalScalar,
    ScalarAsNumber,
    DocumentIsAnArray,
    NotJson,
    EmptyAnswer,
}
