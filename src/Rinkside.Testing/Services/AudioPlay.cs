namespace Rinkside.Testing.Services;

/// <summary>One recorded play: the sound's id, the volume and pitch asked for, and whether it could be heard.</summary>
public readonly record struct AudioPlay(int Id, float Volume, float Pitch, bool Audible);
