using Platform.Core;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields, upper-case constants, underscore parameters

namespace Game.Stations;

/// <summary>
/// A station's staff figure: a state machine with "STATE_IDLE" and "STATE_WORK" that works for a
/// second after each staff action and then idles again.
/// </summary>
public sealed class StaffFigure
{
    public const string STATE_IDLE = "STATE_IDLE";
    public const string STATE_WORK = "STATE_WORK";

    /// <summary>Seconds the figure keeps working after an action.</summary>
    public const float WORK_TO_IDLE = 1f;

    private readonly StationCode _station;

    public StaffFigure(StationCode station) => _station = station;

    /// <summary>The animated figure (the station's objectHumanSeller).</summary>
    public GameObject? objectHumanSeller;

    /// <summary>The state last requested; empty before the first.</summary>
    public string animator_state_name = "";

    public float work_to_idle_timer;

    /// <summary>Takes the figure and clears the state.</summary>
    public void Bind(GameObject? _human_seller)
    {
        objectHumanSeller = _human_seller;
        animator_state_name = "";
        work_to_idle_timer = 0f;
    }

    /// <summary>Cross-fades to <paramref name="_state_name"/> when it differs from the current state, or always when <paramref name="_flag"/> is set.</summary>
    public void SetAcMotion(string _state_name, bool _flag)
    {
        if (!_flag && _state_name == animator_state_name) return;
        animator_state_name = _state_name;
        if (objectHumanSeller is not null) _station.utilityCode?.CrossFade(objectHumanSeller, _state_name);
    }

    /// <summary>One staff action: the figure works for <see cref="WORK_TO_IDLE"/> seconds.</summary>
    public void Work()
    {
        SetAcMotion(STATE_WORK, true);
        work_to_idle_timer = WORK_TO_IDLE;
    }

    /// <summary>The per-frame idle countdown, run while the station's level has staff.</summary>
    public void CountDown(float deltaTime)
    {
        if (work_to_idle_timer == 0f) return;
        work_to_idle_timer -= deltaTime;
        if (work_to_idle_timer > 0f) return;
        work_to_idle_timer = 0f;
        SetAcMotion(STATE_IDLE, true);
    }
}
