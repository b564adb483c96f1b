using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// Tells the player in a banner over every page that progress cannot be saved, and why, for as
/// long as the profile store holds changes back. Meanwhile it asks the store to try again every
/// <see cref="retrySeconds"/> of real time, pauses included, so the progress reaches the disk soon
/// after the cause is gone, and the banner goes with it.
/// </summary>
public sealed class SaveNotice : Component, IUpdatable
{
    public GameObject? banner;
    public Text? message;
    public float retrySeconds = 5f;

    private float sinceRetry;

    public void Update()
    {
        var store = Scene.GetService<IKeyValueStore>();
        if (store == null || banner == null)
            return;
        if (store.Problem != StoreProblem.None && (sinceRetry += Time.UnscaledDeltaTime) >= retrySeconds)
        {
            sinceRetry = 0;
            store.RetrySaving();
        }
        var problem = store.Problem;
        banner.SetActive(problem != StoreProblem.None);
        if (message != null)
            message.Content = Says(problem);
    }

    /// <summary>The banner's words for <paramref name="problem"/>; empty when there is none.</summary>
    public static string Says(StoreProblem problem) => problem switch
    {
        StoreProblem.DiskFull => "Progress cannot be saved: the disk is full",
        StoreProblem.ReadOnly => "Progress cannot be saved: the profile is read-only",
        StoreProblem.InUse => "Progress cannot be saved: another program is using the profile",
        StoreProblem.DiskError => "Progress cannot be saved: the disk reports an error",
        _ => "",
    };
}
