namespace RavoltArena.Platform.Audio;

/// <summary>One thing a <see cref="RecordingAudioBackend"/> heard: when (frame, unscaled and game seconds), who, what.</summary>
public readonly record struct AudioRecord(long frame, float unscaledTime, float time, string sourcePath, string clipName, AudioAction action);
