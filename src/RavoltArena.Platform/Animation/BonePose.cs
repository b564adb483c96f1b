namespace RavoltArena.Platform.Animation;

/// <summary>A bone's local transform while a pose is being sampled.</summary>
internal struct BonePose
{
    public float X;
    public float Y;
    public float Rotation;
    public float ScaleX;
    public float ScaleY;

    public BonePose(BoneData setup)
    {
        X = setup.X;
        Y = setup.Y;
        Rotation = setup.Rotation;
        ScaleX = setup.ScaleX;
        ScaleY = setup.ScaleY;
    }
}
