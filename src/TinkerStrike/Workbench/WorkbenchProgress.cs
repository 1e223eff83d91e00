namespace TinkerStrike.Workbench;

/// <summary>The slice of the player's progress that decides a workbench offer; the offer rules may move it on.</summary>
public sealed class WorkbenchProgress
{
    /// <summary>Progress steps gained toward the craft materials (P).</summary>
    public int openedCraftMaterialsLevel;
    public bool acidWasOpened;
    public bool goldWasOpened;
    public bool dynamiteWasOpened;
    public bool lightWasOpened;
    public bool bulletWasOpened;
    public bool openedLightWasCrafted;
    public bool openedBulletWasCrafted;
    public int lastOpenedCraftMaterialNumber = -1;
}
