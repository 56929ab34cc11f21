using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Platform.NativeServices;

/// <summary>What the game hands the share sheet; an empty app filter lets any app receive it.</summary>
public sealed record ShareRequest(string Caption, string Message, Picture? Picture, string AppFilter);
