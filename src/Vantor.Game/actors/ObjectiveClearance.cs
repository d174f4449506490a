namespace Vantor.Game;

/// <summary>Walks a wandering character out of the objective spots (parking, rescue, finish), so it never stands in the player's way there for long.</summary>
/// <remarks>It only adds a push on top of the character's own move; the character's roaming stays its own.</remarks>
public sealed class ObjectiveClearance : Behaviour
{
    /// <summary>Spots to keep clear; only the shown ones count (the current level's).</summary>
    public List<Transform> Spots = new();

    /// <summary>Radius around each spot the character is walked out of.</summary>
    public float Radius = 7f;

    /// <summary>Speed of the push in units per second: a brisk walk, so it reads as stepping aside.</summary>
    public float PushSpeed = 4f;

    private CharacterController? controller;

    /// <inheritdoc />
    protected override void Start() => controller = GetComponent<CharacterController>();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (controller is null) return;
        var p = Transform.Position;
        var r2 = Radius * Radius;
        for (var i = 0; i < Spots.Count; i++)
        {
            var spot = Spots[i];
            if (spot is null || !spot.GameObject.ActiveInHierarchy) continue;
            var away = p - spot.Position;
            away.Y = 0;
            var d2 = away.LengthSquared();
            if (d2 >= r2) continue;
            // Dead centre has no "away": step out along the spot's own right.
            var dir = d2 > 1e-6f ? away / MathF.Sqrt(d2) : spot.Right;
            controller.Move(dir * (PushSpeed * Time.DeltaTime));
            return;
        }
    }
}
