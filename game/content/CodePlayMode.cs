namespace Vantor.Content;

/// <summary>Why a level named by a code is played.</summary>
public enum CodePlayMode
{
    None,

    /// <summary>A level of the endless run; finishing it moves the run on.</summary>
    Endless,

    /// <summary>Today's daily puzzle; finishing it counts the day.</summary>
    Daily,

    /// <summary>A level whose code the player pasted or typed.</summary>
    Code,
}
