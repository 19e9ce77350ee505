namespace Vantor.Persistence;

/// <summary>
/// One finished run of a level as the records saw it: its figures, and which of them beat the
/// level's earlier best. A first finish sets the record and beats nothing.
/// </summary>
public readonly record struct RunResult(int Level, double Seconds, int Moves, int Hints, bool FirstFinish, bool NewBestTime, bool NewFewestMoves)
{
    public bool IsNewBest => NewBestTime || NewFewestMoves;
}
