using Switchback.Engine;

namespace Switchback.Game.App;

/// <summary>Keeps exactly one object alive across scene loads; a second one arriving with a later scene removes itself.</summary>
public sealed class AppSingleton : Component
{
    /// <summary>The live instance: recorded, else found in the loaded scenes, else made.</summary>
    public static AppSingleton? Instance
    {
        get
        {
            if (GameRuntime.Current is not { } runtime)
            {
                return null;
            }
            ShellRun run = runtime.Services.Get<ShellRun>();
            if (run.Singleton is { IsDestroyed: false } live)
            {
                return live;
            }
            AppSingleton? found = runtime.Scenes.FindOne<AppSingleton>();
            if (found is null)
            {
                SceneObject o = runtime.Scenes.Current.CreateObject(nameof(AppSingleton));
                found = o.AddComponent(new AppSingleton());
            }
            run.Singleton = found;
            return found;
        }
    }

    protected override void OnCreated()
    {
        ShellRun run = Runtime.Services.Get<ShellRun>();
        if (run.Singleton is { IsDestroyed: false } other && other != this)
        {
            SceneObject.Destroy();
            return;
        }
        Log.Write("This Will Get Called One Time Only, No Matter What Happens");
        run.Singleton = this;
        if (SceneObject.Parent is null)
        {
            SceneObject.KeepAcrossLoads();
        }
    }
}
