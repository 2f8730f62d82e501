using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Core;

namespace Salvo.Game.Content.Models;

/// <summary>
/// The first-person weapon: the model with the player's gloved hands and sleeved forearms reaching in from
/// below the view. One per weapon and character: the sleeves wear the character's uniform and accent. The
/// origin is the grip, as for the bare model, so the weapon code places it exactly as it would the gun; its
/// animator answers the weapon code's triggers (<see cref="ViewModelPoseDriver"/>).
/// </summary>
public static class ViewModelBuilder
{
    public static WeaponModel Build(string weaponId, FighterLook look, ModelKit kit, Transform? parent = null)
    {
        WeaponModel model = WeaponModels.Build(weaponId, kit, parent);
        model.gameObject.name = $"{model.id}_{look.name}";
        var paint = new LookPaints(look, kit);
        var arms = new MeshParts();
        Vector3 rightWrist = new(0.005f, 0.045f, -0.02f);
        Arm(arms, paint, rightWrist, new Vector3(0.13f, -0.2f, -0.42f));
        arms.Box(paint.gear, new Vector3(0.0f, 0.0f, 0.0f), new Vector3(0.045f, 0.1f, 0.085f), Quat.Euler(12f, 0, 0));
        arms.Box(paint.gear, new Vector3(-0.022f, 0.005f, 0.035f), new Vector3(0.02f, 0.05f, 0.035f));
        if (model.holdStyle != WeaponHoldStyle.OneHand && model.foregrip != null)
        {
            Vector3 grip = model.foregrip.localPosition;
            bool pistol = model.holdStyle == WeaponHoldStyle.Pistol;
            Vector3 wrist = grip + (pistol ? new Vector3(-0.025f, -0.01f, -0.02f) : new Vector3(-0.02f, -0.035f, -0.01f));
            Vector3 elbow = pistol ? new Vector3(-0.16f, -0.22f, -0.4f) : new Vector3(-0.2f, -0.24f, grip.Z - 0.42f);
            Arm(arms, paint, wrist, elbow);
            arms.Box(paint.gear, grip + new Vector3(-0.01f, -0.012f, 0f), new Vector3(0.07f, 0.05f, 0.095f), Quat.Euler(0, 0, pistol ? 30f : -25f));
        }
        var hands = new GameObject("Hands", model.transform);
        foreach (var r in arms.AttachTo(hands.transform, "Hands")) r.alwaysVisible = true;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true)) r.alwaysVisible = true;

        // Everything hangs from one node the pose driver moves, so the muzzle and the hands move with the gun.
        var posed = new GameObject(ViewModelPoseDriver.PoseBone, model.transform);
        var children = new List<Transform>();
        for (int i = 0; i < model.transform.childCount; i++)
            if (model.transform.GetChild(i) != posed.transform) children.Add(model.transform.GetChild(i));
        foreach (var c in children) c.SetParent(posed.transform, false);
        // Drawn by the view-model camera alone: every piece, the hands included, on its layer.
        foreach (var t in model.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = Layers.ViewModel;
        model.gameObject.AddComponent<ViewModelPoseDriver>().melee = model.kind == WeaponModelKind.Knife;
        model.gameObject.AddComponent<Animator>();
        // Hands and gun in one draw.
        RigidSkinBuilder.Merge(model.gameObject, model.gameObject.name);
        return model;
    }

    static void Arm(MeshParts arms, LookPaints paint, Vector3 wrist, Vector3 elbow)
    {
        Vector3 cuff = Vector3.Lerp(wrist, elbow, 0.22f);
        arms.Prism(paint.gear, wrist, cuff, 0.036f, 0.04f, 7);
        arms.Prism(paint.uniform, cuff, elbow, 0.046f, 0.056f, 7);
        arms.Prism(paint.accent, Vector3.Lerp(wrist, elbow, 0.24f), Vector3.Lerp(wrist, elbow, 0.3f), 0.048f, 0.049f, 7);
    }
}
