namespace Orv.CMP;

/// <summary>What the consent platform knows of the player. There is no value 1.</summary>
public enum CmpStatus
{
    /// <summary>Not in the platform's scope, or no answer.</summary>
    OutOfScope = 0,
    Rejection = 2,
    Consent = 3,
}
