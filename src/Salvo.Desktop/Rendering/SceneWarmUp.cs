using Salvo.Engine;
using Salvo.Game.Platform.Localization;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Uploads every mesh and picture a scene holds, shown or not (map parts out of sight, pooled effects, held
/// weapons, the interface's hidden panels, whose pictures go to the interface atlas), and puts every character of its texts and of the messages in the
/// current language in the font atlas, when the scene is built and again at a match's first spawn, so that
/// turning round, a first shot or a first message in play uploads and allocates nothing.
/// </summary>
public sealed class SceneWarmUp
{
    readonly List<MeshRenderer> meshes = new();
    readonly List<SkinnedMeshRenderer> skins = new();
    readonly List<Image> images = new();
    readonly List<RawImage> rawImages = new();
    readonly List<Text> texts = new();
    readonly List<ParticleSystem> systems = new();
    SceneLoader? loader;
    bool sceneBuilt;
    int warmedSpawnFrame = -1;

    /// <summary>
    /// Frames after the first spawn for the walk: the new fighters' Start (their grenades, their bullets) has run
    /// by then, and the match still counts as warming up.
    /// </summary>
    const int AfterSpawnFrames = 5;

    /// <summary>Walks the scene once after it was built and once shortly after the match's first spawn; call each frame.</summary>
    public void Run(RenderContext ctx)
    {
        World world = ctx.World;
        if (loader == null && world.TryService<SceneLoader>() is { } l)
        {
            loader = l;
            l.sceneLoaded += _ => sceneBuilt = true;
            sceneBuilt = l.activeSceneName.Length > 0;
        }
        int spawn = world.TryService<WarmUp>()?.firstSpawnFrame ?? -1;
        bool spawned = spawn >= 0 && spawn != warmedSpawnFrame && world.time.frameCount >= spawn + AfterSpawnFrames;
        if (!sceneBuilt && !spawned) return;
        if (sceneBuilt)
        {
            ctx.Meshes.BeginScene(ctx.Frame);
            ctx.Textures.BeginScene(ctx.Frame);
            ctx.Fonts.Atlas.BeginScene();
        }
        sceneBuilt = false;
        if (spawned) warmedSpawnFrame = spawn;
        Walk(ctx, world);
    }

    void Walk(RenderContext ctx, World world)
    {
        IReadOnlyList<GameObject> roots = world.RootObjects;
        int renderers = 0, skinned = 0, particleSystems = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject root = roots[i];
            root.GetComponentsInChildren(meshes, includeInactive: true);
            root.GetComponentsInChildren(systems, includeInactive: true);
            renderers += meshes.Count;
            particleSystems += systems.Count;
            foreach (var r in meshes)
            {
                if (r.mesh is { vertexCount: > 0 } m && !r.merged) ctx.Meshes.Get(m, ctx.Frame);
                ctx.Textures.Get(r.sharedMaterial?.mainTexture, ctx.Frame);
            }
            root.GetComponentsInChildren(skins, includeInactive: true);
            skinned += skins.Count;
            foreach (var s in skins)
            {
                if (s.mesh is { vertexCount: > 0 } m) ctx.Meshes.Get(m, ctx.Frame);
                ctx.Textures.Get(s.sharedMaterial?.mainTexture, ctx.Frame);
            }
            root.GetComponentsInChildren(images, includeInactive: true);
            // The interface's pictures go to its atlas; only those it cannot hold need a texture of their own.
            foreach (var image in images)
                if (!ctx.Fonts.Atlas.Want(image.sprite?.texture)) ctx.Textures.Get(image.sprite?.texture, ctx.Frame);
            root.GetComponentsInChildren(rawImages, includeInactive: true);
            foreach (var raw in rawImages)
                if (!ctx.Fonts.Atlas.Want(raw.texture)) ctx.Textures.Get(raw.texture, ctx.Frame);
            root.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var t in texts) ctx.Fonts.Require(t.text);
        }
        if (world.TryService<Localization>() is { } words)
            foreach (string key in words.table.Keys) ctx.Fonts.Require(words.table.Get(key, words.currentLanguage));
        // Room in the registries for all the scene holds: what is first switched on in play (a grenade, a burst,
        // a thrown weapon) then grows no list, nor the passes' lists sized from them.
        ctx.Registry.Renderers.EnsureCapacity(renderers);
        ctx.Registry.SkinnedRenderers.EnsureCapacity(skinned);
        EffectRegistry.Of(world).ParticleSystems.EnsureCapacity(particleSystems);
        meshes.Clear();
        skins.Clear();
        systems.Clear();
        images.Clear();
        rawImages.Clear();
        texts.Clear();
    }
}
