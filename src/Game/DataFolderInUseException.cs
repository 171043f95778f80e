namespace Game;

/// <summary>Another copy of the game holds the data folder; the one that meets this writes nothing there.</summary>
public sealed class DataFolderInUseException(string dataDirectory)
    : IOException($"The game is already running with the data folder {dataDirectory}.")
{
    /// <summary>The folder the other copy holds.</summary>
    public string DataDirectory { get; } = dataDirectory;
}
