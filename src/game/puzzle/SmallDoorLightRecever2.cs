namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while its beam lights the second receiver.</summary>
public sealed class SmallDoorLightRecever2 : BeamDoor
{
    public SmallDoorLightRecever2() : base(static beam => beam.laserIsInItsPosition2) { }
}
