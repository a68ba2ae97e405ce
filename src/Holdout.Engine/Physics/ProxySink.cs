using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Holdout.Engine.Physics;

/// <summary>Collects tree query results into a reused array, growing it only when it is too small.</summary>
internal struct ProxySink(IDynamicTreeProxy[] buffer) : ISink<IDynamicTreeProxy>
{
    public IDynamicTreeProxy[] Items = buffer;
    public int Count;

    public void Add(in IDynamicTreeProxy proxy)
    {
        if (Count == Items.Length)
            Array.Resize(ref Items, Count * 2);
        Items[Count++] = proxy;
    }
}
