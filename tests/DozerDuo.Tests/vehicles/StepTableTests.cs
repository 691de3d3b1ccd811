/*
 * Pins the two decisions of StepTable as plain value tables, without a game or scene. TryPick
 * turns two axis values into a direction, a unit offset and a facing angle, and Allows decides
 * from three flags whether the step may be taken.
 */
using System.Numerics;
using DozerDuo.Vehicles;

namespace DozerDuo.Tests;

public class StepTableTests
{
    [Theory]
    [InlineData(1f, 0f, StepTable.Way.Right, 1f, 0f, -90f)]
    [InlineData(-1f, 0f, StepTable.Way.Left, -1f, 0f, 90f)]
    [InlineData(0f, 1f, StepTable.Way.Up, 0f, 1f, 0f)]
    [InlineData(0f, -1f, StepTable.Way.Down, 0f, -1f, 180f)]
    // Horizontal wins over vertical, whichever way each is held.
    [InlineData(1f, 1f, StepTable.Way.Right, 1f, 0f, -90f)]
    [InlineData(-1f, -1f, StepTable.Way.Left, -1f, 0f, 90f)]
    // A half-tilted horizontal axis is no row at all, so a full vertical one is taken.
    [InlineData(0.5f, 1f, StepTable.Way.Up, 0f, 1f, 0f)]
    [InlineData(-0.99f, -1f, StepTable.Way.Down, 0f, -1f, 180f)]
    public void A_full_deflection_picks_its_row(float horizontal, float vertical, StepTable.Way way, float dx, float dy, float facing)
    {
        Assert.True(StepTable.TryPick(horizontal, vertical, out var row));
        Assert.Equal(new StepTable.Row(way, new Vector2(dx, dy), facing), row);
    }

    /// <summary>
    /// The threshold is exact: 0.999 on both axes still picks nothing, so near-full values are not
    /// rounded up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -0.5f)]
    [InlineData(0.999f, 0.999f)]
    public void Anything_short_of_a_full_deflection_picks_no_row(float horizontal, float vertical) =>
        Assert.False(StepTable.TryPick(horizontal, vertical, out _));

    /// <summary>
    /// All eight combinations are listed. A blocked cell refuses whatever the other flags say; with
    /// a free cell, an obstacle beyond matters only when a box would be pushed against it.
    /// </summary>
    [Theory]
    // blocked, box next, obstacle beyond → taken
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, false)]
    public void A_step_is_refused_into_a_blocked_cell_or_a_box_against_an_obstacle(bool blocked, bool boxNext, bool obstacleBeyond, bool taken) =>
        Assert.Equal(taken, StepTable.Allows(blocked, boxNext, obstacleBeyond));
}
