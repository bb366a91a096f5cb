require "Prjdemlua.Controller.Game"
