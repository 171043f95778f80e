namespace Game.Scenes;

/// <summary>
/// The hint shown for each step of the tutorial, numbered as the guidance arrow picks them: what the
/// player should do next, in a few friendly words.
/// </summary>
public static class GuidanceMessages
{
    public static readonly string[] Texts =
    [
        "Grab the free cash by the door!",
        "Stand on the pad to open your diner",
        "Buy your first table",
        "Build a grill to cook burgers",
        "Build the counter to start selling",
        "Pick up burgers at the grill",
        "Bring the burgers to the counter",
        "Stand behind the counter to serve",
        "Clear the dirty table",
        "Throw the trash in the bin",
        "Level up the counter to hire a cashier",
        "Buy another table for more guests",
        "Build an office to upgrade yourself",
        "Build the second office",
        "Open the drive-thru window",
        "Build the packing station",
        "Pick up burgers for packing",
        "Bring burgers to the packing station",
        "Take the packed bags",
        "Bring the bags to the drive-thru window",
        "Stand at the window to serve the cars",
    ];
}
