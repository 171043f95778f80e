namespace Game;

/// <summary>The game's name and the folder its saves and logs live in.</summary>
public static class GameInfo
{
    public const string Title = "Quillon Diner";

    /// <summary>The folder under the user's data folder.</summary>
    public const string DataFolderName = "quillon-diner";
}
