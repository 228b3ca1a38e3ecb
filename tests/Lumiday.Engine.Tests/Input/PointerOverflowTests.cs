using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Input;

namespace Lumiday.Engine.Tests.Input;

/// <summary>
/// More changes between two frames than the pointer keeps: the queue stays bounded, every frame
/// that drains it is still a press or a release, and the last frame holds what the device holds.
/// </summary>
public class PointerOverflowTests
{
    [Theory]
    [InlineData(Pointer.MaxPendingChanges + 1)]
    [InlineData(Pointer.MaxPendingChanges + 2)]
    [InlineData(Pointer.MaxPendingChanges * 2)]
    [InlineData(101)]
    public void A_flood_between_two_frames_ends_holding_what_the_device_holds(int changes)
    {
        var rt = new Runtime();
        var pointer = rt.Pointer;
        bool down = false;
        for (int i = 0; i < changes; i++)
        {
            down = !down;
            pointer.SetRaw(down, new Vector2(i, i));
            Assert.InRange(pointer.PendingChanges, 0, Pointer.MaxPendingChanges);
        }

        int frames = 0;
        while (pointer.PendingChanges > 0)
        {
            rt.Step(1 / 30f);
            frames++;
            Assert.True(pointer.Pressed || pointer.Released, $"frame {frames} drained no change");
        }

        Assert.InRange(frames, 1, Pointer.MaxPendingChanges);
        Assert.Equal(down, pointer.Held);
        rt.Step(1 / 30f);
        Assert.Equal(down, pointer.Held);
    }
}
