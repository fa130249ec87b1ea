using Tintery.Engine.Assets;
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Engine.Physics;
using Tintery.Engine.Platform;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;
using Tintery.Engine.Storage;
using Tintery.Engine.Threading;
using Tintery.Engine.Tweening;
using Tintery.Engine.UI;

namespace Tintery.Engine;

/// <summary>
/// A node sees its world as the Core view (<see cref="IWorld"/>), since Core sits below every system. Above
/// them all, the game reaches the whole world from a node or component as before: <c>World.Scenes</c>,
/// <c>World.Rendering</c>. The engine has one kind of world, so the view is always a <see cref="Engine.World"/>.
/// </summary>
public static class WorldAccess
{
    extension(IWorld view)
    {
        /// <summary>The world behind the view.</summary>
        public World Engine => (World)view;

        public SceneManager Scenes => view.Engine.Scenes;
        public AssetRegistry Assets => view.Engine.Assets;
        public SettingsStore Settings => view.Engine.Settings;
        public IPlatform Platform => view.Engine.Platform;
        public MainThreadContext MainThread => view.Engine.MainThread;
        public TweenManager Tweens => view.Engine.Tweens;
        public RenderSystem Rendering => view.Engine.Rendering;
        public PhysicsWorld Physics => view.Engine.Physics;
        public UiSystem Ui => view.Engine.Ui;
        public AudioSystem Audio => view.Engine.Audio;
        public FramePhase Phase => view.Engine.Phase;

        public void Destroy(EngineObject? o) => view.Engine.Destroy(o);
        public void DestroyImmediate(EngineObject? o) => view.Engine.DestroyImmediate(o);
        public void DontDestroyOnLoad(Node node) => view.Engine.DontDestroyOnLoad(node);
        public Node? Find(string name) => view.Engine.Find(name);
    }
}
