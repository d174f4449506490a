namespace Vantor.Game;

/// <summary>Opens the privacy-policy and terms pages from buttons.</summary>
public sealed class Vip : Behaviour
{
    /// <summary>The privacy-policy page address.</summary>
    public string privacyURL = "";

    /// <summary>The terms page address.</summary>
    public string TermAndConditionURL = "";

    /// <summary>Opens the privacy-policy page.</summary>
    public void Privacy() => Links.Open(Engine, privacyURL);

    /// <summary>Opens the terms page.</summary>
    public void TermsAndCondition() => Links.Open(Engine, TermAndConditionURL);
}
