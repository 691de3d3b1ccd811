namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while its beam lights the first receiver.</summary>
public sealed class SmallDoorOneLaser : BeamDoor
{
    public SmallDoorOneLaser() : base(static beam => beam.laserIsInItsPosition) { }
}
