/*
 * Carries the data of a routine's wait to RoutineScheduler, which picks the readiness test by the
 * concrete type.
 */
namespace Glyphwood.Engine.Routines;

/// <summary>A condition a routine waits on.</summary>
public abstract class WaitInstruction
{
    /// <summary>
    /// Only classes of this assembly can derive, which keeps the kinds of wait known to the
    /// scheduler.
    /// </summary>
    private protected WaitInstruction()
    {
    }
}

internal sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

internal sealed class WaitEndOfFrame : WaitInstruction
{
}

internal sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}
