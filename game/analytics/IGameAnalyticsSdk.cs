namespace Vantor.Analytics;

/// <summary>The calls the game makes into the game-analytics service.</summary>
public interface IGameAnalyticsSdk
{
    /// <summary>Sets the build identifier reported for every platform.</summary>
    void SetBuildAllPlatforms(string build);

    void Initialize();

    /// <summary>Reports a level progression event with one progression id, such as "level3".</summary>
    void NewProgressionEvent(ProgressionStatus status, string progression01);
}
