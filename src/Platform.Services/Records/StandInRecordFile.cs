using Platform.Core;
using Platform.Files;

namespace Platform.Services.Records;

/// <summary>Where a stand-in service keeps its records: a JSON-lines file in the world's data folder, whose failing writes the log hears of once.</summary>
internal static class StandInRecordFile
{
    /// <summary>The file <paramref name="fileName"/> of <paramref name="service"/>, whose lines are <paramref name="records"/>; null when the world keeps nothing on disk.</summary>
    public static LineFile? For(World world, string fileName, string service, string records)
    {
        if (world.DataDirectory is null) return null;
        string path = Path.Combine(world.DataDirectory, fileName);
        return new LineFile(path,
            problem => world.Log.Error($"{service}: cannot write {path} ({problem}); {records} are dropped until it can be written."),
            lost => world.Log.Info($"{service}: {path} is written again ({records} dropped meanwhile: {lost})."));
    }
}
