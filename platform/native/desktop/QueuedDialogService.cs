namespace Platform;

/// <summary>
/// The headless dialog service: records every box and answers it from a queue of answers, else
/// from a table of answers by kind; a box with neither stays open until <see cref="AnswerOpen"/>.
/// </summary>
public sealed class QueuedDialogService : INativeDialogService
{
    private readonly object _lock = new();
    private readonly Queue<string> _answers = new();
    private readonly Dictionary<NativeDialogKind, string> _byKind = [];
    private readonly List<NativeDialog> _shown = [];
    private readonly List<(NativeDialog Dialog, Action<string> Answer)> _open = [];

    /// <summary>Every box shown so far, in order.</summary>
    public IReadOnlyList<NativeDialog> Shown
    {
        get
        {
            lock (_lock)
            {
                return [.. _shown];
            }
        }
    }

    /// <summary>Boxes still waiting for an answer, oldest first.</summary>
    public IReadOnlyList<NativeDialog> Open
    {
        get
        {
            lock (_lock)
            {
                return [.. _open.Select(o => o.Dialog)];
            }
        }
    }

    /// <summary>Queues the answer for the next box shown.</summary>
    public void Enqueue(string answer)
    {
        lock (_lock)
        {
            _answers.Enqueue(answer);
        }
    }

    /// <summary>Answers every later box of <paramref name="kind"/> with <paramref name="answer"/> when the queue is empty.</summary>
    public void SetAnswer(NativeDialogKind kind, string answer)
    {
        lock (_lock)
        {
            _byKind[kind] = answer;
        }
    }

    /// <inheritdoc/>
    public void Show(NativeDialog dialog, Action<string> answer)
    {
        string? given = null;
        lock (_lock)
        {
            _shown.Add(dialog);
            if (_answers.TryDequeue(out string? queued))
            {
                given = queued;
            }
            else if (_byKind.TryGetValue(dialog.Kind, out string? byKind))
            {
                given = byKind;
            }
            else
            {
                _open.Add((dialog, answer));
            }
        }

        if (given is not null)
        {
            answer(given);
        }
    }

    /// <summary>Answers the oldest open box; false when none is open.</summary>
    public bool AnswerOpen(string answer)
    {
        Action<string> callback;
        lock (_lock)
        {
            if (_open.Count == 0)
            {
                return false;
            }

            callback = _open[0].Answer;
            _open.RemoveAt(0);
        }

        callback(answer);
        return true;
    }
}
