namespace NetGames;

/// <summary>Entries in insertion order that can also be found by their unique names.</summary>
public abstract class NamedList<T> where T : class
{
    private readonly List<T> m_List = [];
    private readonly Dictionary<string, int> m_SearchList = [];

    internal IReadOnlyList<T> Entries => m_List;

    public int GetCount() => m_List.Count;

    public bool Contains(string name) => m_SearchList.ContainsKey(name);

    public void Clear()
    {
        m_List.Clear();
        m_SearchList.Clear();
    }

    /// <exception cref="ArgumentException">The name is taken; nothing is added.</exception>
    private protected void Add(string name, T entry)
    {
        m_SearchList.Add(name, m_List.Count);
        m_List.Add(entry);
    }

    private protected T? Find(int index) => m_List.ElementAtOrDefault(index);

    private protected T? Find(string name) => m_SearchList.TryGetValue(name, out int index) ? m_List[index] : null;
}
