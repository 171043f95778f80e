using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class PreferenceStoreTests : StoreFolderTests
{
    [Fact]
    public void MissingKeysReadAsZeroAndEmpty()
    {
        using var store = Open();

        Assert.Equal(0, store.GetInt("check"));
        Assert.Equal(0f, store.GetFloat("data_volume"));
        Assert.Equal("", store.GetString("IABTCF_TCString"));
        Assert.False(store.HasKey("check"));
        Assert.Equal(7, store.GetInt("check", 7));
    }

    public static TheoryData<string, object> StoredValues => new()
    {
        { "int", 0 },
        { "int", int.MinValue },
        { "int", int.MaxValue },
        { "float", 0.1f },
        { "float", -1234.5678f },
        { "float", float.Epsilon },
        { "float", float.NaN },
        { "float", float.NegativeInfinity },
        { "string", "" },
        { "string", "CPq\"\\/{}\n" },
        { "string", "日本語のテキスト" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void ValueKeepsItsTypeAndValueAcrossAReload(string kind, object value)
    {
        using (var first = Open())
        {
            Write(first, "k", kind, value);
            first.Flush();
        }

        using var reopened = Open();

        Assert.True(reopened.HasKey("k"));
        Assert.Equal(value, Read(reopened, "k", kind));
        foreach (var other in new[] { "int", "float", "string" })
        {
            if (other != kind) Assert.Equal(Default(other), Read(reopened, "k", other));
        }
    }

    [Fact]
    public void ChangesWithinTheIntervalMakeOneWriteAndALaterChangeAnother()
    {
        using var store = Open();

        // Twenty saves a second, as a player standing in a busy area makes them.
        for (int save = 0; save < 20; save++)
        {
            store.SetInt("data_money", save);
            store.SetFloat("data_position_x", save * 0.25f);
            store.Tick();
            Clock.Advance(0.05);
        }
        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(PrefsPath));

        store.Tick();
        store.Tick();
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(19, ReloadedInt("data_money"));

        Clock.Advance(0.5);
        store.SetInt("data_money", 1000);
        Clock.Advance(0.9);
        store.Tick();
        Assert.Equal(1, store.WriteCount);
        Clock.Advance(0.1);
        store.Tick();
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(1000, ReloadedInt("data_money"));
    }

    [Fact]
    public void ScheduledWritesCostTheGameThreadNoAllocation()
    {
        using var store = Open();
        for (int key = 0; key < 150; key++) store.SetInt($"data_key_{key}", key);
        void SaveTenTimes()
        {
            for (int save = 0; save < 10; save++)
            {
                store.SetInt("data_money", save % 2);
                Clock.Advance(1.1);
                store.Tick();
                _ = store.WriteCount;
            }
        }
        SaveTenTimes();
        int written = store.WriteCount;

        long least = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            SaveTenTimes();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal(written + 30, store.WriteCount);
        Assert.Equal(1, ReloadedInt("data_money"));
        Assert.Equal(149, ReloadedInt("data_key_149"));
    }

    [Fact]
    public void StoringTheValuesAlreadyHeldSchedulesNoWrite()
    {
        using var store = Open();
        store.SetInt("data_money", 5);
        store.SetFloat("data_volume", float.NaN);
        store.SetString("name", "a");
        store.Flush();

        store.SetInt("data_money", 5);
        store.SetFloat("data_volume", float.NaN);
        store.SetString("name", "a");
        Clock.Advance(10);
        store.Tick();
        store.Flush();

        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void FlushAndDisposeWriteAtOnce()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, ReloadedInt("a"));

        store.SetInt("b", 2);
        store.DeleteKey("a");
        store.Dispose();

        using var reopened = Reopen();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void DeleteAllIsWrittenAsAnEmptyStore()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.Flush();
            store.DeleteAll();
        }

        using var reopened = Reopen();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecondDoesNotReplaceTheFirst()
    {
        File.WriteAllText(PrefsPath, "first");
        Open().Dispose();
        File.WriteAllText(PrefsPath, "second");
        Open().Dispose();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".damaged-20261223-120000"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".damaged-20261223-120000-2"));
    }

    [Fact]
    public void FailedWriteIsReportedOnceKeepsTheValuesAndIsRetried()
    {
        string blocker = Folder.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"), Log, Clock);

        store.SetInt("data_money", 3);
        store.Flush();
        Clock.Advance(5);
        store.Tick();
        store.Flush();

        Assert.Equal(3, store.GetInt("data_money"));
        Assert.Single(Log.Recent, line => line.Contains("could not be saved", StringComparison.Ordinal));

        File.Delete(blocker);
        Clock.Advance(5);
        store.Tick();
        Assert.Equal(1, store.WriteCount);
    }

    private static void Write(PreferenceStore store, string key, string kind, object value)
    {
        switch (kind)
        {
            case "int": store.SetInt(key, (int)value); break;
            case "float": store.SetFloat(key, (float)value); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    private static object Read(PreferenceStore store, string key, string kind) => kind switch
    {
        "int" => store.GetInt(key),
        "float" => store.GetFloat(key),
        _ => store.GetString(key),
    };

    private static object Default(string kind) => kind switch
    {
        "int" => 0,
        "float" => 0f,
        _ => "",
    };
}
