namespace TinkerStrike.Engine.Navigation;

internal sealed partial class NavMeshBaker
{
    private const float Diagonal = 1.41421356f;

    /// <summary>
    /// Two-pass chamfer distance (in cells) from every span to the nearest edge of walkable space, then drops
    /// the spans an agent's centre may not reach. Corners round off, so paths bend smoothly around obstacles.
    /// </summary>
    private void Erode()
    {
        int count = _height.Length;
        _kept = new bool[count];
        var dist = new float[count];
        for (int s = 0; s < count; s++)
        {
            bool edge = false;
            for (int dir = 0; dir < 4; dir++) edge |= _neighbour[s * 4 + dir] < 0;
            dist[s] = edge ? 0f : float.MaxValue;
        }
        for (int z = 0; z < _depth; z++)
        {
            for (int x = 0; x < _width; x++)
            {
                int column = z * _width + x;
                for (int s = _columnStart[column]; s < _columnStart[column + 1]; s++)
                {
                    Relax(dist, s, West, -1);
                    Relax(dist, s, South, -1);
                    Relax(dist, s, South, West);
                    Relax(dist, s, South, East);
                }
            }
        }
        for (int z = _depth - 1; z >= 0; z--)
        {
            for (int x = _width - 1; x >= 0; x--)
            {
                int column = z * _width + x;
                for (int s = _columnStart[column]; s < _columnStart[column + 1]; s++)
                {
                    Relax(dist, s, East, -1);
                    Relax(dist, s, North, -1);
                    Relax(dist, s, North, East);
                    Relax(dist, s, North, West);
                }
            }
        }
        float needed = _settings.agentRadius / _cell - 0.5f - 1e-3f;
        for (int s = 0; s < count; s++) _kept[s] = dist[s] >= needed;
        for (int i = 0; i < _neighbour.Length; i++)
        {
            int n = _neighbour[i];
            if (n >= 0 && (!_kept[n] || !_kept[i / 4])) _neighbour[i] = -1;
        }
    }

    /// <summary>Takes the distance through the neighbour one step along <paramref name="first"/>, then along <paramref name="second"/> if given (a diagonal).</summary>
    private void Relax(float[] dist, int s, int first, int second)
    {
        int n = _neighbour[s * 4 + first];
        if (n < 0) return;
        float step = 1f;
        if (second >= 0)
        {
            n = _neighbour[n * 4 + second];
            if (n < 0) return;
            step = Diagonal;
        }
        if (dist[n] == float.MaxValue) return;
        float through = dist[n] + step;
        if (through < dist[s]) dist[s] = through;
    }
}
