namespace Vantor;

/// <summary>Status of a level progression report.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
