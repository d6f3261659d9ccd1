namespace Glyphwood.Engine.Routines;

/// <summary>Something that finishes at some frame; a routine that yields it resumes afterwards.</summary>
public interface IWaitable
{
    bool IsFinished { get; }
}
