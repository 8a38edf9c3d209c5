using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Engine.Tests.Physics2D;

public sealed class TurnMemoTests
{
    /// <summary>
    /// A body keeps the turns it last worked out; whatever runs of angles and rotations it is asked about (the same one
    /// again, one that differs only in the sign of a zero, one that is not a number), it must give the very bits a fresh
    /// work-out gives, or play would drift from step to step.
    /// </summary>
    [Fact]
    public void Kept_turns_give_the_bits_of_a_fresh_work_out()
    {
        float[] angles = [0f, 0f, -0f, -0f, 1.25f, 1.25f, 1.2500001f, float.NaN, float.NaN, -3.1415927f, 0f];
        var memo = new TurnMemo();
        foreach (float angle in angles)
        {
            Rot2 fresh = Rot2.FromAngle(angle);
            Rot2 kept = memo.OfAngle(angle);
            Assert.Equal(Bits(fresh), Bits(kept));
        }

        Quaternion[] rotations =
        [
            Quaternion.Identity, Quaternion.Identity, Quaternion.Euler(0f, 0f, 30f), Quaternion.Euler(0f, 0f, 30f),
            new Quaternion(0f, 0f, -0f, 1f), Quaternion.Euler(0f, 0f, 30.000002f), Quaternion.Euler(0f, 90f, 0f),
            Quaternion.Euler(10f, 20f, 30f), Quaternion.Euler(0f, 0f, 30f), new Quaternion(0f, 0f, 0f, -1f),
        ];
        // The turn alone and the turn with its angle are asked for in turns, so an angle is also asked for a rotation
        // whose turn was kept without one.
        for (int i = 0; i < rotations.Length; i++)
        {
            Quaternion r = rotations[i];
            Rot2 fresh = TurnMemo.RightTurn(r);
            if (i % 3 == 1)
            {
                Assert.Equal(Bits(fresh), Bits(memo.OfRotation(r)));
            }

            Rot2 kept = memo.OfRotation(r, out float angle);
            Assert.Equal(Bits(fresh), Bits(kept));
            Assert.Equal(BitConverter.SingleToInt32Bits(fresh.Angle), BitConverter.SingleToInt32Bits(angle));
        }
    }

    private static (int C, int S) Bits(Rot2 q) => (BitConverter.SingleToInt32Bits(q.C), BitConverter.SingleToInt32Bits(q.S));
}
