namespace Game.Boot.Data;

/// <summary>How reading a data document into <see cref="DataCode"/> ended.</summary>
public enum DataTableReadOutcome
{
    /// <summary>Every section and scalar was written.</summary>
    Filled,

    /// <summary>The text is not JSON at all; nothing was written.</summary>
    NotJson,

    /// <summary>The JSON lacks something the game reads, or holds it in the wrong form; what came before was written.</summary>
    Incomplete,
}
