namespace Game.Framework.Assets;

using Engine.Core;
using Game.Framework.Hub;
using Game.Framework.Scenes;

/// <summary>Pools of reusable instances, one per template name, under the persistent "@Pool_Root".</summary>
public sealed class PoolManager
{
    /// <summary>The parked instances of one template.</summary>
    public sealed class Pool
    {
        private readonly Stack<Poolable> _poolStack = new();

        public GameObject Original { get; private set; } = null!;

        public Transform Root { get; private set; } = null!;

        public int ParkedCount => _poolStack.Count;

        public void Init(GameObject original, int count)
        {
            Original = original;
            Root = original.Host.CreateObject(original.Name + "_Root").Transform;
            for (int i = 0; i < count; i++)
            {
                Push(Create());
            }
        }

        public void Push(Poolable poolable)
        {
            // Parking an instance twice would later hand the same object to two users.
            if (_poolStack.Contains(poolable))
            {
                return;
            }
            poolable.Transform.SetParent(Root, false);
            poolable.GameObject.SetActive(false);
            _poolStack.Push(poolable);
        }

        public Poolable Pop(Transform? parent, SceneManagerEx? scenes)
        {
            Poolable poolable = Take();
            poolable.GameObject.SetActive(true);
            Transform target = parent ?? scenes?.CurrentScene?.Transform ?? Root;
            poolable.Transform.SetParent(target, false);
            return poolable;
        }

        private Poolable Take()
        {
            while (_poolStack.Count > 0)
            {
                Poolable parked = _poolStack.Pop();
                if (EngineObject.Exists(parked))
                {
                    return parked;
                }
            }
            return Create();
        }

        private Poolable Create()
        {
            GameObject go = Original.Host.Instantiate(Original, Root);
            go.Name = Original.Name;
            return go.GetComponent<Poolable>() ?? go.AddComponent<Poolable>();
        }
    }

    private readonly Dictionary<string, Pool> _pool = new(StringComparer.Ordinal);
    private Transform? _root;

    /// <summary>Makes "@Pool_Root" once; later calls do nothing.</summary>
    public void Init()
    {
        if (_root is not null && EngineObject.Exists(_root.GameObject))
        {
            return;
        }
        GameObject root = Managers.GameHost.CreateObject("@Pool_Root");
        _root = root.Transform;
        Managers.GameHost.KeepAcrossSceneLoads(root);
    }

    public void CreatePool(GameObject original, int count = 5)
    {
        Init();
        var pool = new Pool();
        pool.Init(original, count);
        pool.Root.SetParent(_root, false);
        _pool[original.Name] = pool;
    }

    /// <summary>The path form loads the template below the template root folder.</summary>
    public void CreatePool(string path, int count = 5)
    {
        GameObject? original = Managers.Resource.Load<GameObject>(ResourceManager.TemplateRoot + path);
        if (original is not null)
        {
            CreatePool(original, count);
        }
    }

    public void Push(Poolable? poolable)
    {
        if (poolable is null)
        {
            return;
        }
        if (!_pool.TryGetValue(poolable.GameObject.Name, out Pool? pool))
        {
            poolable.GameObject.Destroy();
            return;
        }
        pool.Push(poolable);
    }

    /// <summary>An instance of the template, active under <paramref name="parent"/>, else under the current scene
    /// object, else under the pool's root; the pool is made with 5 instances on first use and grows on demand.</summary>
    public Poolable Pop(GameObject original, Transform? parent = null)
    {
        if (!_pool.ContainsKey(original.Name))
        {
            CreatePool(original);
        }
        return _pool[original.Name].Pop(parent, Managers.Scene);
    }

    public GameObject? GetOriginal(string name) => _pool.TryGetValue(name, out Pool? pool) ? pool.Original : null;

    /// <summary>The pool of that template name, or null.</summary>
    public Pool? GetPool(string name) => _pool.GetValueOrDefault(name);

    public void Clear()
    {
        if (_root is not null)
        {
            foreach (Transform child in _root.Children.ToArray())
            {
                child.GameObject.Destroy();
            }
        }
        _pool.Clear();
    }
}
