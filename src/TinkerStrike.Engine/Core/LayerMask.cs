/*
 * Wraps an int in which bit n stands for layer n, with implicit conversions both ways.
 */
namespace TinkerStrike.Engine.Core;

/// <summary>A set of layers as bits.</summary>
public readonly record struct LayerMask(int value)
{
    public static readonly LayerMask everything = new(-1);
    public static readonly LayerMask nothing = new(0);

    /// <summary>
    /// The unsigned cast also rejects negative layers; without the range test a shift by 32 would
    /// wrap and test layer 0.
    /// </summary>
    public bool Contains(int layer) => (uint)layer <= 31 && (value & (1 << layer)) != 0;

    public static LayerMask Of(int layer) => new(1 << layer);

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);
}
