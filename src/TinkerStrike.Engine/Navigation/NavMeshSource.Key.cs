/*
 * Serialises a source in a fixed field order, whatever its shape, so fields a shape does not use
 * go in with their default values. The inverse rotation is left out because it follows from the
 * rotation.
 */
namespace TinkerStrike.Engine.Navigation;

public sealed partial class NavMeshSource
{
    /// <summary>Writes every field the bake reads, for <see cref="NavMeshCache"/>'s key.</summary>
    internal void WriteKey(BinaryWriter writer)
    {
        writer.Write((int)kind);
        writer.Write(walkable);
        NavMeshCache.Write(writer, center);
        NavMeshCache.Write(writer, halfSize);
        writer.Write(rotation.X);
        writer.Write(rotation.Y);
        writer.Write(rotation.Z);
        writer.Write(rotation.W);
        // The count goes before the points so that footprints of different lengths cannot run into
        // the fields after them.
        writer.Write(footprint.Length);
        foreach (var p in footprint)
        {
            writer.Write(p.X);
            writer.Write(p.Y);
        }
        writer.Write(plane.a);
        writer.Write(plane.b);
        writer.Write(plane.c);
        writer.Write(thickness);
        NavMeshCache.Write(writer, boundsMin);
        NavMeshCache.Write(writer, boundsMax);
    }
}
