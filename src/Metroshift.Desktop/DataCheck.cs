using Metroshift.Content;
using Metroshift.Engine;

namespace Metroshift.Desktop;

/// <summary>The designer data, checked before the first scene so that a broken file stops the game at once, with a message a designer can act on.</summary>
public static class DataCheck
{
    /// <summary>
    /// True when <paramref name="check"/> passes; otherwise the fault (file, entry, field, what is wrong)
    /// is logged in one line and its stack trace goes to the log file only.
    /// </summary>
    public static bool Passed(FileLogSink log, Action check)
    {
        try
        {
            check();
            return true;
        }
        catch (LevelDataException e)
        {
            Log.Error($"The game cannot start, a designer data file is broken: {e.Message}");
            log.WriteDetail(e.ToString());
            return false;
        }
    }
}
