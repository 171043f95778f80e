namespace Balance.Document;

/// <summary>How the game reads a cell: a decimal integer, plain text, or integers separated by commas.</summary>
internal enum CellKind { Int, Text, IntList }
