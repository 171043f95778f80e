namespace Game;

/// <summary>
/// The data folder cannot be played on: another copy of the game holds it, it cannot be made, or
/// none is known.
/// The copy that meets this has written nothing there.
/// </summary>
public sealed class DataFolderUnavailableException : IOException
{
    private DataFolderUnavailableException(string dataDirectory, string message, bool inUse) : base(message)
    {
        DataDirectory = dataDirectory;
        InUse = inUse;
    }

    /// <summary>The folder asked for.</summary>
    public string DataDirectory { get; }

    /// <summary>Whether another copy of the game holds it.</summary>
    public bool InUse { get; }

    public static DataFolderUnavailableException HeldElsewhere(string dataDirectory) =>
        new(dataDirectory, $"The game is already running with the data folder {dataDirectory}.", inUse: true);

    public static DataFolderUnavailableException NoneKnown(string why) => new("", why, inUse: false);

    public static DataFolderUnavailableException CannotCreate(string dataDirectory, Exception cause) =>
        new(dataDirectory, $"The data folder {dataDirectory} cannot be made ({cause.Message.TrimEnd('.')}).", inUse: false);
}
