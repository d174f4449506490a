namespace Vantor.Platform;

/// <summary>Why a load or a show failed: a code and a description.</summary>
public sealed record AdError(int Code, string Description)
{
    /// <summary>No ad is loaded for the requested format.</summary>
    public const int NotReady = 520;
    /// <summary>The network runs in failure mode.</summary>
    public const int NoFill = 509;
    /// <summary>Another full-screen ad is open.</summary>
    public const int AlreadyShowing = 525;

    /// <inheritdoc />
    public override string ToString() => $" [{Code}] {Description}";
}
