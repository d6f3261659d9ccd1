using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Glyphwood.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed, an engine object compares equal to
/// <c>null</c> with <c>==</c> and <c>!=</c>, so a stale reference reads as "gone" everywhere.
/// Pattern matching (<c>is null</c>) and <c>?.</c> bypass this; use <see cref="IsAlive"/> where that matters.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the destruction has taken effect (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <paramref name="obj"/> is a reference to an object that has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        bool leftGone = !IsAlive(left);
        bool rightGone = !IsAlive(right);
        if (leftGone || rightGone)
        {
            return leftGone && rightGone;
        }

        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
