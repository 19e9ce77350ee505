namespace VantorSerialization;

/// <summary>Common base of the records kept between runs; it adds no keys to their files.</summary>
[Serializable]
public abstract class BaseSaveData
{
}
