namespace Glyphwood.screens;

/// <summary>The record of the sounds a sound player was asked for (read by tests and tools), kept to the most recent <see cref="Capacity"/> so a long session does not grow it.</summary>
public static class SoundLog
{
    public const int Capacity = 1000;

    public static void Add(List<string> log, string name)
    {
        if (log.Count >= Capacity)
        {
            log.RemoveRange(0, log.Count - Capacity + 1);
        }

        log.Add(name);
    }
}
