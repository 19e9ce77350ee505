namespace Vantor;

/// <summary>The notifications that travel over the event bus. They carry no data.</summary>
public enum EventName
{
    LevelLoaded = 0,
    LevelStart = 1,
    LevelComplete = 2,
    LevelFail = 3,
    Reset = 4,
    BuildingSelected = 5,
    BuildingDeselected = 6,
}
