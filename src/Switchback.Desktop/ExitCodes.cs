namespace Switchback.Desktop;

/// <summary>What the process tells its caller.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Bad options, an unknown scene, a file that cannot be written.</summary>
    public const int Failure = 1;

    /// <summary>A script line that cannot be read or run.</summary>
    public const int ScriptError = 2;

    /// <summary>A window was asked for where there is no display.</summary>
    public const int NoDisplay = 3;
}
