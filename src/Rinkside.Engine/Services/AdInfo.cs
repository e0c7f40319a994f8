namespace Rinkside.Engine.Services;

/// <summary>The ad an event is about; <paramref name="Revenue"/> is set on revenue-paid events only.</summary>
public sealed record AdInfo(string AdUnitId, AdKind Kind, string NetworkName = "", double Revenue = 0);
