namespace Velmora.Engine.UI;

/// <summary>A thick edge around the graphic: four shadow copies at the corners of <see cref="Shadow.effectDistance"/>.</summary>
public class Outline : Shadow
{
    public Outline() : base(Color.black) { }

    public override void ModifyMesh(UIMesh mesh)
    {
        var q = mesh.quads.Count;
        var v = mesh.vertices.Count;
        var i = mesh.indices.Count;
        var t = mesh.texts.Count;
        var d = effectDistance;
        AddCopy(mesh, q, v, i, t, new Vector2(d.X, d.Y));
        AddCopy(mesh, q, v, i, t, new Vector2(d.X, -d.Y));
        AddCopy(mesh, q, v, i, t, new Vector2(-d.X, d.Y));
        AddCopy(mesh, q, v, i, t, new Vector2(-d.X, -d.Y));
        MoveCopiesToFront(mesh, q, i, t);
    }
}
