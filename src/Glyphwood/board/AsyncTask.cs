using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.board;

/// <summary>
/// Runs one piece of work on a new worker thread and delivers its result on the frame loop, on a
/// later frame, exactly once. Each request gets its own scene object named "AsyncTask", destroyed
/// after the delivery. Work that throws is logged as an error and its result is delivered as null,
/// so the caller is never left waiting.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public sealed class AsyncTask : Component
{
    public TaskInfo? taskInfo;
    public Action<object?>? onFinishedCallback;

    /// <summary>The work: takes one input value and returns one result value.</summary>
    public delegate object? Task(object? inData);

    /// <summary>Starts <paramref name="task"/> on a new runner object and returns at once.</summary>
    public static void Start(object? inData, Task task, Action<object?> onFinishedCallback)
    {
        Scene scene = Scene.Current ?? throw new InvalidOperationException("An AsyncTask needs a current scene.");
        SceneObject runner = scene.CreateObject("AsyncTask");
        runner.AddComponent<AsyncTask>().Run(inData, task, onFinishedCallback);
    }

    public void Run(object? data, Task task, Action<object?> onFinishedCallback)
    {
        this.onFinishedCallback = onFinishedCallback;
        var info = new TaskInfo();
        taskInfo = info;
        var thread = new Thread(() =>
        {
            try
            {
                info.OutData = task(data);
            }
            catch (Exception e)
            {
                // An exception escaping a worker thread would end the process; report it and deliver no result.
                Log.Error($"[AsyncTask] The background work failed: {e}");
                info.OutData = null;
            }

            info.IsDone = true;
        })
        {
            IsBackground = true,
            Name = "AsyncTask",
        };
        thread.Start();
    }

    protected override void OnUpdate()
    {
        if (taskInfo is null || !taskInfo.IsDone)
        {
            return;
        }

        TaskInfo info = taskInfo;
        taskInfo = null;
        Owner.Destroy();
        onFinishedCallback?.Invoke(info.OutData);
    }

    /// <summary>The completion record shared by the worker thread and the frame loop.</summary>
    public sealed class TaskInfo
    {
        public readonly object isDoneLock = new();
        public bool isDone;

        /// <summary>The work's result; read only after <see cref="IsDone"/> was seen true.</summary>
        public object? OutData { get; set; }

        /// <summary>Reads and writes <see cref="isDone"/> under <see cref="isDoneLock"/>.</summary>
        public bool IsDone
        {
            get
            {
                lock (isDoneLock)
                {
                    return isDone;
                }
            }

            set
            {
                lock (isDoneLock)
                {
                    isDone = value;
                }
            }
        }
    }
}
