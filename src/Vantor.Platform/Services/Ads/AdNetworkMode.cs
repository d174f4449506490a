namespace Vantor.Platform;

/// <summary>How the local ad network behaves this run.</summary>
public enum AdNetworkMode
{
    /// <summary>Loads become ready after the latency and shows open the house ad.</summary>
    On,
    /// <summary>Nothing ever becomes ready.</summary>
    Off,
    /// <summary>Every load and show fails with an error text.</summary>
    Fail,
}
