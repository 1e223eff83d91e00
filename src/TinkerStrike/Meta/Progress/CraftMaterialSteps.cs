namespace TinkerStrike.Meta.Progress;

/// <summary>Thresholds of the craft-material stages.</summary>
public static class CraftMaterialSteps
{
    /// <summary>The progress level at which material <paramref name="materialNumber"/> is fully open: the sum of steps 0 to that number, 0 below zero.</summary>
    public static int CalculateOpenMaterialLevel(int[] stepsToOpenMaterials, int materialNumber)
    {
        ArgumentNullException.ThrowIfNull(stepsToOpenMaterials);
        int sum = 0;
        for (int i = 0; i <= materialNumber; i++) sum += stepsToOpenMaterials[i];
        return sum;
    }
}
