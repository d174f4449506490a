namespace Vantor.Game.Tests.FrontEnd;

/// <summary>Compares bar values to a ten-thousandth: sums of 0.8 and 0.225 steps pick up float rounding.</summary>
internal sealed class FloatTolerance : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
    public int GetHashCode(float v) => 0;
}
