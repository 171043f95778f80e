namespace Orv.CMP;

/// <summary>Reads the consent platform's answer.</summary>
public interface ICmpStatusChecker
{
    CmpStatus GetStatus();
}
