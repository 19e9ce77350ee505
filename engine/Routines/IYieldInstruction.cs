namespace Engine;

/// <summary>Something a routine can wait on: it resumes in the first frame in which <see cref="keepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}
