namespace Platform.Device;

/// <summary>Makes the firmware's product name (Linux DMI) into a model text a person can read.</summary>
internal static class DeviceModelText
{
    /// <summary>What a desktop without a readable model is called.</summary>
    public const string Fallback = "Desktop";

    // Board makers leave these in the firmware when they do not fill the field in.
    private static readonly string[] Placeholders =
    [
        "To Be Filled By O.E.M.", "To be filled by O.E.M.", "System Product Name", "Default string", "Not Applicable", "None", "O.E.M.",
    ];

    /// <summary>The trimmed product name, or <see cref="Fallback"/> when it is missing, blank or a placeholder.</summary>
    public static string FromProductName(string? productName)
    {
        var name = productName?.Trim();
        if (string.IsNullOrEmpty(name)) return Fallback;
        foreach (var placeholder in Placeholders)
        {
            if (name.Equals(placeholder, StringComparison.OrdinalIgnoreCase)) return Fallback;
        }
        return name;
    }
}
