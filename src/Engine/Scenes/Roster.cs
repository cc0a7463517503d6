namespace MerryPlumPop.Engine;

/// <summary>The running components that take one step of the frame, in the order they started.</summary>
internal sealed class Roster(Action<Component> step)
{
    private readonly List<Component> members = [];
    private readonly HashSet<Component> listed = [];

    public void Add(Component component)
    {
        if (listed.Add(component))
            members.Add(component);
    }

    /// <param name="takes">Whether a running member takes its step in this frame; one that does not stays listed.</param>
    public void Step(Func<Component, bool>? takes = null)
    {
        var kept = 0;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (member.IsRunning)
            {
                members[kept++] = member;
                if (takes == null || takes(member))
                    member.Take(step);
            }
            else
                listed.Remove(member);
        }

        members.RemoveRange(kept, members.Count - kept);
    }

    public void Clear()
    {
        members.Clear();
        listed.Clear();
    }
}
