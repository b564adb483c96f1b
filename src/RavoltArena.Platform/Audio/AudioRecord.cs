namespace RavoltArena.Platform.Audio;

/// <summary>One thing a <see cref="RecordingAudioBackend"/> heard: when (frame, unscaled and game seconds), who, what.</summary>
public readonly record struct AudioRecord(long Frame, float UnscaledTime, float Time, string SourcePath, string ClipName, AudioAction Action);
