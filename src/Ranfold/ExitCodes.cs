namespace Ranfold.Program;

/// <summary>The process exit codes of the executable.</summary>
public static class ExitCodes
{
    /// <summary>The run ended normally (the window was closed, the frame limit was reached, or help was shown).</summary>
    public const int Success = 0;

    /// <summary>The run could not go on: no display, an unusable data folder, a screenshot that could not be written.</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong: an unknown option, a bad number, an unknown scene.</summary>
    public const int BadArguments = 2;
}
