namespace Vantor.Game;

/// <summary>Starts analytics: waits for the service's dependency check, then switches collection on whatever it found.</summary>
public sealed class AnalyticsStartup : Behaviour
{
    /// <summary>The check and the hand-over of its result to the main thread; done once the switch is queued.</summary>
    public Task Startup { get; private set; } = Task.CompletedTask;

    /// <summary>Begins the check; its completion comes back on the main thread.</summary>
    protected override void Start()
    {
        var analytics = AdsServices.Analytics(Engine);
        var mainThread = AdsServices.Queue(Engine);
        var log = Engine.Log;
        Startup = analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            mainThread.Post(() =>
            {
                if (status != DependencyStatus.Available) log.Write($"analytics: dependency check reported {status}");
                analytics.SetAnalyticsCollectionEnabled(true);
            });
        }, TaskScheduler.Default);
        mainThread.Track(Startup);
    }
}
