namespace Glyphwood.Engine.Routines;

/// <summary>
/// What a routine can yield. <c>yield return null</c> resumes on the next frame; a nested
/// <see cref="System.Collections.IEnumerator"/> runs to its end first; an <see cref="IWaitable"/>
/// (a <see cref="Routine"/>, a tween) resumes once it is finished.
/// </summary>
public static class Wait
{
    /// <summary>Resumes in the first frame at least <paramref name="seconds"/> of frame time later.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds);

    /// <summary>Resumes at the end of the current frame, after every per-frame handler and routine.</summary>
    public static WaitInstruction EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Resumes in the first frame in which <paramref name="condition"/> is true (checked each frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Resumes in the first frame in which <paramref name="condition"/> is false.</summary>
    public static WaitInstruction While(Func<bool> condition) => new WaitUntil(() => !condition());
}
