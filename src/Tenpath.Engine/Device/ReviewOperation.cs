namespace Tenpath.Engine.Device;

/// <summary>
/// One asynchronous step of the store review, polled by the main thread until <see cref="IsDone"/>:
/// it ends with an error code, or with no error (and, for a request, the review information).
/// </summary>
public sealed class ReviewOperation
{
    private volatile bool done;

    public bool IsDone => done;

    /// <summary>How the step ended; read once <see cref="IsDone"/>.</summary>
    public ReviewErrorCode Error { get; private set; }

    /// <summary>A granted request's review information; null otherwise.</summary>
    public ReviewInfo? Info { get; private set; }

    /// <summary>A step that has already ended this way.</summary>
    public static ReviewOperation Done(ReviewErrorCode error, ReviewInfo? info = null)
    {
        var operation = new ReviewOperation();
        operation.Finish(error, info);
        return operation;
    }

    /// <summary>Ends the step; the first ending counts.</summary>
    public void Finish(ReviewErrorCode error, ReviewInfo? info = null)
    {
        if (done) return;
        Error = error;
        Info = error == ReviewErrorCode.NoError ? info : null;
        done = true;
    }
}
