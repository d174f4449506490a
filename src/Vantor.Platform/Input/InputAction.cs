namespace Vantor.Platform;

/// <summary>Everything the player does in a level, each bound to keys and a pad input in <see cref="ActionBindings"/>.</summary>
/// <remarks>The names are stored in the options file ("key.Accelerate"): rename one and players lose that binding.</remarks>
public enum InputAction
{
    None = 0,
    Accelerate, Brake, SteerLeft, SteerRight, Handbrake,
    WalkForward, WalkBack, WalkLeft, WalkRight, Run,
    TakeOff, Land, FlyForward, TurnLeft, TurnRight,
    Reset, OrbitCamera, FollowCamera, DayNight, Siren, Pause, Ghost,
}

/// <summary>When an action is live: two actions may share a key only if they are never live together.</summary>
[Flags]
public enum ActionContext
{
    None = 0,
    /// <summary>At the wheel or on the bike.</summary>
    Driving = 1,
    /// <summary>Walking as the robot.</summary>
    OnFoot = 2,
    /// <summary>In the air with the flying ambulance.</summary>
    Flying = 4,
    /// <summary>Everywhere in a level.</summary>
    Always = Driving | OnFoot | Flying,
}
