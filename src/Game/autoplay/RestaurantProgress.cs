using System.Globalization;
using Game.Gameplay;
using Game.Stations;

namespace Game.AutoPlay;

/// <summary>How far the restaurant has come: money, completion points, stations open of those on the map, customers served.</summary>
public readonly record struct RestaurantProgress(float Seconds, int Money, int CompletionPoints, int StationsOpen, int Stations, int Served)
{
    /// <summary>Whether every station on the map is open; false before the game scene has set up its stations.</summary>
    public bool AllOpen => Stations > 0 && StationsOpen == Stations;

    /// <summary>Reads the progress of <paramref name="game"/> at <paramref name="seconds"/> of play.</summary>
    internal static RestaurantProgress Of(GameCode game, float seconds, int served)
    {
        int open = 0, stations = 0;
        foreach (var s in game.stations)
        {
            if (s is not StationCode station) continue;
            stations++;
            // A table stays open while its guests eat and until it is cleared.
            if (station.status >= StationCode.STATUS_OPEN) open++;
        }
        var main = game.mainCode!;
        return new RestaurantProgress(seconds, main.data_money, main.data_complete, open, stations, served);
    }

    /// <summary>One line: "12:00 money 340 points 25 stations 4/6 served 17".</summary>
    public override string ToString()
    {
        int whole = (int)Seconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"{whole / 60:00}:{whole % 60:00} money {Money} points {CompletionPoints} stations {StationsOpen}/{Stations} served {Served}");
    }
}
