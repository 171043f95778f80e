using Game.Services;
using Platform.Core;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields, upper-case constants, underscore parameters

namespace Game.Stations;

/// <summary>
/// The level-up pad of an open station: paid in slices like the deploy pad, while the player stands
/// still on it, up to the last level of the station's price list. A level-up gives no completion points.
/// </summary>
public sealed class LevelUpPad
{
    public const string ANIM_LEVELUP_IN = "anim_levelup_in";
    public const string ANIM_LEVELUP_OUT = "anim_levelup_out";
    public const string ICON_ADD_STUFF = "ico_AddStuff";
    public const string ICON_WORK_SPEED_UP = "ico_WorkSpdUp";

    private readonly StationCode _station;
    private readonly ILevelUpStation _row;

    public LevelUpPad(StationCode station, ILevelUpStation row)
    {
        _station = station;
        _row = row;
    }

    /// <summary>Current level, 0 the first.</summary>
    public int level;

    /// <summary>Money paid towards the next level.</summary>
    public int level_money;

    public bool in_level_area;
    public float in_level_area_timer;

    /// <summary>The pad, with "num", "Fill", "ico_AddStuff" and "ico_WorkSpdUp".</summary>
    public GameObject? objectLevelUp;

    /// <summary>Where money paid into the pad flies to.</summary>
    public GameObject? objectLevelOffset;

    /// <summary>Whether another level can be bought now.</summary>
    public bool CanLevelUp => level < _row.MaxLevelIndex - 1 && _row.LevelGate;

    /// <summary>Takes the pad's scene objects and clears the state.</summary>
    public void Bind(GameObject? _level_up, GameObject? _level_offset)
    {
        objectLevelUp = _level_up;
        objectLevelOffset = _level_offset;
        level = 0;
        level_money = 0;
        in_level_area = false;
        in_level_area_timer = 0f;
    }

    /// <summary>Copies the saved level and paid money into the fields and their save twins.</summary>
    public void Setup(int _level, int _level_money)
    {
        level = _level;
        level_money = _level_money;
        _row.SavedLevel = _level;
        _row.SavedLevelMoney = _level_money;
    }

    /// <summary>The player stepped onto (true) or off (false) the pad.</summary>
    public void HitLevelArea(bool _flag)
    {
        in_level_area = _flag;
        if (_flag) in_level_area_timer = 0f;
        _station.PlayAnimation(objectLevelUp, _flag ? ANIM_LEVELUP_IN : ANIM_LEVELUP_OUT);
    }

    /// <summary>One payment tick while the player stands still on the pad of an open station.</summary>
    public void Pay(float deltaTime, bool dragging)
    {
        if (!in_level_area || dragging || !CanLevelUp) return;
        if (!AreaTimer.Tick(ref in_level_area_timer, deltaTime)) return;
        var game = _station.gameCode!;
        int price = _row.LevelUpMoneys(level);
        int chunk = game.CheckDeployMoney(price, StationCode.DEPLOY_SLICES, _row.SavedLevelMoney);
        if (!game.CheckRemoveMoney(chunk)) return;
        _row.SavedLevelMoney += chunk;
        level_money = _row.SavedLevelMoney;
        game.RemoveMoney(chunk);
        _station.PlaySound(SoundCode.SE_COIN);
        if (_row.SavedLevelMoney >= price)
        {
            _row.SavedLevel += 1;
            level = _row.SavedLevel;
            _row.SavedLevelMoney = 0;
            level_money = 0;
            _row.OnLevelReached();
        }
        _station.Refresh();
        game.mainCode!.SaveData();
        _station.FlyMoneyFromPlayer(objectLevelOffset);
        game.CheckAndPlayVib();
    }

    /// <summary>The pad as part of an open station's redraw: shown with the owed money and the next level's icon while another level can be bought.</summary>
    public void Draw()
    {
        if (objectLevelUp is null) return;
        bool shown = CanLevelUp;
        objectLevelUp.SetActive(shown);
        if (!shown) return;
        StationCode.DrawGauge(objectLevelUp, _row.LevelUpMoneys(level), level_money, 1f);
        bool addsStaff = _row.LevelIconsFollowTypes && _row.LevelUpTypes(level) == 0;
        objectLevelUp.Find(ICON_ADD_STUFF)?.SetActive(addsStaff);
        objectLevelUp.Find(ICON_WORK_SPEED_UP)?.SetActive(!addsStaff);
    }
}
