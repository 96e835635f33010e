using System.Numerics;

namespace Zorbel.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    public TransformTests() => World.Reset();

    public void Dispose() => World.Reset();

    [Fact]
    public void A_kept_world_place_follows_every_move_above_it_to_the_last_bit()
    {
        // Four objects in a chain and a spare root; each step changes one of them, then every world value read
        // (which fills what is kept) must equal the value of a fresh copy of the tree that never kept anything.
        var random = new Random(7);
        GameObject[] objects = Enumerable.Range(0, 5).Select(i => new GameObject("o" + i)).ToArray();
        for (int i = 1; i < 4; i++)
            objects[i].Transform.SetParent(objects[i - 1].Transform, worldPositionStays: false);
        for (int step = 0; step < 300; step++)
        {
            Transform t = objects[random.Next(objects.Length)].Transform;
            switch (random.Next(6))
            {
                case 0: t.LocalPosition = new Vector3(Next(random), Next(random), Next(random)); break;
                case 1: t.LocalRotation = Next(random) * 90f; break;
                case 2: t.LocalScale = new Vector3(Next(random) + 1.5f, Next(random) + 1.5f, 1f); break;
                case 3: t.Position = new Vector3(Next(random), Next(random), 0f); break;
                case 4: t.Rotation = Next(random) * 180f; break;
                case 5:
                    Transform? parent = objects[random.Next(objects.Length)].Transform;
                    if (!parent.IsChildOf(t))
                        t.SetParent(random.Next(3) == 0 ? null : parent, worldPositionStays: random.Next(2) == 0);
                    break;
            }
            foreach (GameObject o in objects)
            {
                Transform fresh = FreshCopy(o.Transform);
                Assert.Equal(Bits(fresh.Position), Bits(o.Transform.Position));
                Assert.Equal(BitConverter.SingleToUInt32Bits(fresh.Rotation), BitConverter.SingleToUInt32Bits(o.Transform.Rotation));
                Assert.Equal(Bits(fresh.LossyScale), Bits(o.Transform.LossyScale));
            }
        }
    }

    private static float Next(Random random) => (float)(random.NextDouble() * 4 - 2);

    private static (uint, uint, uint) Bits(Vector3 v)
        => (BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z));

    /// <summary>A new chain of objects with the same local values from the root down to a copy of <paramref name="t"/>.</summary>
    private static Transform FreshCopy(Transform t)
    {
        Transform? parent = t.Parent is null ? null : FreshCopy(t.Parent);
        var copy = new GameObject("copy").Transform;
        copy.SetParent(parent, worldPositionStays: false);
        copy.LocalPosition = t.LocalPosition;
        copy.LocalRotation = t.LocalRotation;
        copy.LocalScale = t.LocalScale;
        return copy;
    }
}
