namespace Switchback.Desktop;

/// <summary>What the process tells its caller.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>An unknown scene, a file that cannot be written, broken content.</summary>
    public const int Failure = 1;

    /// <summary>A script line that cannot be read or run.</summary>
    public const int ScriptError = 2;

    /// <summary>An option value the command line cannot parse; shares its code with script errors.</summary>
    public const int BadOptions = 2;

    /// <summary>A window was asked for where there is no display.</summary>
    public const int NoDisplay = 3;

    /// <summary>The run went on, but the preference store could not be saved at its end.</summary>
    public const int PreferencesNotSaved = 4;
}
