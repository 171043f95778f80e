namespace Platform.Audio;

/// <summary>The shape of one period of a generated tone.</summary>
public enum Waveform
{
    /// <summary>Pure and soft: chimes, bells.</summary>
    Sine,

    /// <summary>Hollow and bright: retro blips, coins.</summary>
    Square,

    /// <summary>Between sine and square: flutes, soft leads.</summary>
    Triangle,

    /// <summary>Buzzing: basses and brass-like notes.</summary>
    Sawtooth,
}
