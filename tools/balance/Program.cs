using System.Globalization;
using Balance;
using Balance.Estimate;

// balance generate [DIR]   write the three documents (default: ./data, so run it from the repository root)
// balance check [DIR]      validate the documents found in DIR
// balance estimate [--leg UNITS] [--full]   print the estimated progress of every variant
var command = args.Length > 0 ? args[0] : "help";
var rest = args.Skip(1).ToArray();
return command switch
{
    "generate" => Commands.Generate(DataFolder(rest)),
    "check" => Commands.Check(DataFolder(rest)),
    "estimate" => Commands.Estimate(
        new PlayerAssumptions { LegUnits = Option(rest, "--leg", 12) },
        rest.Contains("--full")),
    _ => Commands.Help(),
};

static string DataFolder(string[] rest) =>
    rest.FirstOrDefault(r => !r.StartsWith("--", StringComparison.Ordinal))
    ?? "data";

static double Option(string[] rest, string name, double fallback)
{
    var i = Array.IndexOf(rest, name);
    return i >= 0 && i + 1 < rest.Length ? double.Parse(rest[i + 1], CultureInfo.InvariantCulture) : fallback;
}
