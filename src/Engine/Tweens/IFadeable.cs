namespace Tapblade.Engine; public interface IFadeable { float Alpha { get; set; } }
