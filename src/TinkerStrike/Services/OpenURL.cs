using TinkerStrike.Engine.Core;
using TinkerStrike.Services.Platform;

namespace TinkerStrike.Services;

/// <summary>A link on a dialog: opens its address in the desktop's browser.</summary>
public sealed class OpenURL : Component
{
#pragma warning disable IDE1006 // the link's address keeps the name the dialogs are wired with
    public string URL = "";
#pragma warning restore IDE1006

    public void Open() => UrlOpener.Open(URL);
}
