namespace Vantor.Desktop;

/// <summary>How a run ends: the exit code, and what the frame loop measured.</summary>
public sealed record RunResult(int ExitCode, int Frames);
