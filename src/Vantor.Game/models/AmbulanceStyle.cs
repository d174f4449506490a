namespace Vantor.Game;

/// <summary>What makes each of the three ambulance cars its own: proportions and the colour of its stripe.</summary>
internal readonly record struct AmbulanceStyle(string Name, float Length, float Width, float BoxHeight, float CabLength, Color Stripe, Color Accent, bool Chequered)
{
    public static readonly AmbulanceStyle[] All =
    {
        // 0: the classic box ambulance, white with the red stripe.
        new("Rescue Van", 4.8f, 2.05f, 1.55f, 1.5f, ModelParts.AmbulanceRed, ModelParts.AmbulanceRed, false),
        // 1: the rapid-response car, lower and longer nose, green and yellow chequers.
        new("Rapid Responder", 4.6f, 1.95f, 1.2f, 2.0f, new Color(30, 150, 70), new Color(250, 210, 30), true),
        // 2: the heavy rescue truck, tall box, red stripe with an orange band.
        new("Heavy Rescue", 5.4f, 2.2f, 1.85f, 1.6f, ModelParts.AmbulanceRed, ModelParts.Amber, false),
    };
}
