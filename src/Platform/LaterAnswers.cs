namespace MerryPlumPop.Platform;

/// <summary>
/// How a local service answers: in a later frame, never inside the call that asked. While held, answers wait for
/// <see cref="Release"/>, as those of a service far away or stuck do.
/// </summary>
public sealed class LaterAnswers
{
    private readonly List<Action> held = [];

    public bool Holds { get; set; }

    public void Give(Action answer)
    {
        if (Holds)
            held.Add(answer);
        else
            World.Post(answer);
    }

    /// <summary>Gives every answer held back so far, in order.</summary>
    public void Release()
    {
        var answers = held.ToList();
        held.Clear();
        foreach (var answer in answers)
            Log.Guard(answer);
    }
}
